using DevMenu;
using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The capture page of the developer menu: every override's controls, each showing the value it has when the
/// page is put together. While the page is shown the game stands still.
/// </summary>
public sealed partial class UaServiceImpl
{
    public const string NoneLabel = "Нет";
    public const string DevButtonLabel = "Кнопка DEV";

    // Labels and slider ranges of the numbers, in the order of UaNumber. The strengths are in percent and the
    // smoothing in tenths, as the capture mode keeps them.
    static readonly string[] NumberLabels =
    {
        "Прочность снаружи, %", "Прочность контура", "Прочность внутри, %", "Размер точила", "Замедление разреза",
        "Скорость у контура", "Сглаживание поворота, x0.1", "Толщина лезвия", "Мигание контура, с", "Сдвиг камеры к точилу",
    };
    static readonly float[] NumberMinimums = { 0f, 0f, 0f, 0.2f, 0.1f, 0f, 0f, 0.02f, 0f, -3f };
    static readonly float[] NumberMaximums = { 500f, 20f, 500f, 3f, 2f, 5f, 5f, 0.4f, 3f, 3f };

    static readonly string[] ColorLabels =
        { "Цвет интерфейса", "Цвет фона", "Цвет лезвия", "Цвет кромки", "Цвет контура", "Цвет тревоги контура" };

    bool isPageAssembled;

    public static string GetLabel(UaNumber which) => NumberLabels[Index(which)];
    public static string GetLabel(UaColor which) => ColorLabels[Index(which)];

    /// <summary>
    /// The menu opened or closed: the game pauses while the page is shown. An override changed other than by its
    /// control (a capture file, the game, code) is shown as it is now: the page is put together again, only then.
    /// </summary>
    public override void DevCanvas_OnDevContentEnable(bool isShowing)
    {
        SetPanelShown(isShowing);
        if (isShowing && isPageAssembled && !ControlsShowCurrentValues()) RebuildInPlace();
    }

    /// <summary>
    /// Whether every control shows the value its override has now: the page's descriptions are made afresh and
    /// compared with the shown ones, which stay in place either way.
    /// </summary>
    public bool ControlsShowCurrentValues()
    {
        if (!isPageAssembled) return true;
        var shown = new List<Widget>(Widgets);
        ClearWidgets();
        isPageAssembled = false;
        AssemblePage();
        bool same = shown.Count == Widgets.Count;
        for (int i = 0; same && i < shown.Count; i++) same = ShowSame(shown[i], Widgets[i]);
        RestoreWidgets(shown);
        return same;
    }

    static bool ShowSame(Widget shown, Widget now) => (shown, now) switch
    {
        (TumblerWidget a, TumblerWidget b) => a.IsOn == b.IsOn,
        (SwitchWidget a, SwitchWidget b) => a.CurrentIndex == b.CurrentIndex,
        (DropdownWidget a, DropdownWidget b) => a.SelectedIndex == b.SelectedIndex,
        (SliderWidget a, SliderWidget b) => a.Value == b.Value,
        // The overrides keep colours opaque whatever the picker's alpha.
        (ColorWidget a, ColorWidget b) => a.CurrentColor.R == b.CurrentColor.R && a.CurrentColor.G == b.CurrentColor.G && a.CurrentColor.B == b.CurrentColor.B,
        _ => shown.GetType() == now.GetType() && shown.Label == now.Label,
    };

    /// <summary>
    /// Puts the page's controls together once, after the menu's own opacity slider, each starting at the
    /// override's current value (a capture file read at start-up shows on the page).
    /// </summary>
    public UaServiceImpl AssemblePage()
    {
        if (isPageAssembled) return this;
        isPageAssembled = true;

        AddSeparator("Команды");
        AddButtonWidget("Выиграть уровень", "WIN", WinLevel);
        AddButtonWidget("Открыть всё", "UNLOCK", UnlockAll);
        AddButtonWidget("Перезапустить уровень", "RESTART", Restart);
        AddButtonWidget("Сбросить настройки", "RESET", ResetFromPage);
        AddButtonWidget("Стереть сохранения", "CLEAR", ClearSavedData);
        AddButtonWidget("Сохранить клинок", "KEEP", KeepWeapon);

        AddSeparator("Съёмка");
        AddTumblerWidget("Метки касаний", AreTapMarkersShown, ToggleTapMarkers);
        AddTumblerWidget("Интерфейс", isGuiEnabled, SetGuiEnabled);
        AddTumblerWidget(DevButtonLabel, isDevButtonShown, SetDevButtonShown);
        AddTumblerWidget("Режим бога", isGodMode, SetGodMode);
        AddTumblerWidget("Квадратная камера", isSquareCamera, SetSquareCamera);
        AddTumblerWidget("Без тряски камеры", isDisableCameraShake, SetDisableCameraShake);
        AddSwitchWidget("Ориентация камеры", CameraOrientationLabels, Array.IndexOf(CameraOrientationChoices, customCameraOrientation), OnCameraOrientationChosen);
        // Option i is layout i - 1: the layouts' None is -1.
        AddSwitchWidget("Раскладка экрана", GameScreenModeLabels, Array.IndexOf(GameScreenModeChoices, customGameScreenMode), SetGameScreenModeOption);
        // Forty-two of each: lists to pick from rather than steps.
        AddDropdownWidget("Оружие", ShapeLabels, OnShapeChosen, Array.IndexOf(ShapeChoices, customShapeType));
        AddTumblerWidget("Своя рукоять", isCustomHandleEnabled, SetHandleEnabled);
        AddDropdownWidget("Рукоять", HandleLabels, OnHandleChosen, Array.IndexOf(HandleChoices, customHandleType));

        AddSeparator("Цвета");
        for (int i = 0; i < ColorCount; i++) AddColorControls((UaColor)i);
        handleColorService.AddWidgets(this);

        AddSeparator("Броня");
        armorTypesService.AddWidgets(this);

        AddSeparator("Настройки игры");
        for (int i = 0; i < NumberCount; i++) AddNumberControls((UaNumber)i);
        return this;
    }

    /// <summary>
    /// The page's reset: every override back to its default, and the page put together again so that its controls
    /// show the defaults; an overlay showing the page is rebuilt in place, still open.
    /// </summary>
    public void ResetFromPage()
    {
        ResetOverrides();
        RebuildInPlace();
    }

    /// <summary>Puts the page together again from the overrides as they are; an overlay showing it is rebuilt, as open as it was.</summary>
    void RebuildInPlace()
    {
        if (!isPageAssembled) return;
        var overlay = DevMenuManager.Current;
        bool shownHere = overlay != null && Widgets[0].InstantiatedWidget is { } control && EngineObject.Exists(control)
            && control.Transform.IsChildOf(overlay.Transform);
        bool open = shownHere && overlay!.IsShown;
        ClearWidgets();
        isPageAssembled = false;
        AssemblePage();
        if (!shownHere) return;
        DevMenuManager.Initialize(this);
        // A new overlay shows its open button; the page's switch may have hidden it.
        if (!isDevButtonShown) ChangeDebugButtonVisibility(false);
        if (open) DevMenuManager.ShowDevMenu();
    }

    void AddColorControls(UaColor which)
    {
        string label = ColorLabels[(int)which];
        AddTumblerWidget(label, IsColorEnabled(which), on => SetColorEnabled(which, on));
        AddColorWidget(label, GetColor(which), color => SetColor(which, color));
    }

    void AddNumberControls(UaNumber which)
    {
        string label = NumberLabels[(int)which];
        AddTumblerWidget(label, IsNumberEnabled(which), on => SetNumberEnabled(which, on));
        AddSlider(label, GetNumber(which), NumberMinimums[(int)which], NumberMaximums[(int)which], value => SetNumber(which, value));
    }

    void OnCameraOrientationChosen(int index) => SetCameraOrientation(CameraOrientationChoices[index]);
    void OnShapeChosen(int index) => SetShapeType(ShapeChoices[index]);
    void OnHandleChosen(int index) => SetHandleType(HandleChoices[index]);

    // The choices list every member in value order, None first.
    static readonly CameraOrientation[] CameraOrientationChoices = Sorted<CameraOrientation>();
    static readonly GameScreenMode[] GameScreenModeChoices = Sorted<GameScreenMode>();
    static readonly ShapeType[] ShapeChoices = Sorted<ShapeType>();
    static readonly HandleType[] HandleChoices = Sorted<HandleType>();
    static readonly string[] CameraOrientationLabels = Labels(CameraOrientationChoices, o => o.GetRussian());
    static readonly string[] GameScreenModeLabels = Labels(GameScreenModeChoices, m => m.GetRussian());
    static readonly string[] ShapeLabels = Labels(ShapeChoices, s => s == ShapeType.None ? NoneLabel : s.ToString());
    static readonly string[] HandleLabels = Labels(HandleChoices, h => h == HandleType.None ? NoneLabel : h.ToString());

    static T[] Sorted<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        return values;
    }

    static string[] Labels<T>(T[] values, Func<T, string> label)
    {
        var labels = new string[values.Length];
        for (int i = 0; i < values.Length; i++) labels[i] = label(values[i]);
        return labels;
    }
}
