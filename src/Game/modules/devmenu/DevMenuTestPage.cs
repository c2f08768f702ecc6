using Tessmoor.Engine;

namespace DevMenu;

/// <summary>
/// The module's own page: one control of every kind, each writing what it was told to the log, so the overlay
/// can be tried out without a page of the game's.
/// </summary>
public sealed class DevMenuTestPage : BaseDevContent
{
    static readonly string[] Items = ["Первый", "Второй", "Третий"];

    public DevMenuTestPage()
    {
        AddSeparator("Виджеты");
        AddButtonWidget("Кнопка", "PRESS", static () => Log.Info("Developer menu: button pressed."));
        AddTumblerWidget("Переключатель", true, static on => Log.Info($"Developer menu: tumbler {(on ? "on" : "off")}."));
        AddSwitchWidget("Выбор", Items, 0, static (int index, string item) => Log.Info($"Developer menu: switch at {index} ({item})."));
        AddSlider("Ползунок", 0.5f, 0f, 2f, static v => Log.Info($"Developer menu: slider at {v:0.00}."));
        AddInputWidget("Текст", static text => Log.Info($"Developer menu: text \"{text}\"."));
        AddInputIntWidget("Целое", static v => Log.Info($"Developer menu: whole number {v}."));
        AddInputFloatWidget("Дробное", static v => Log.Info($"Developer menu: number {v}."));
        AddColorWidget("Цвет", new Color(0.95f, 0.55f, 0.2f, 1f), static c => Log.Info($"Developer menu: colour {c}."));
        AddDropdownWidget("Список", Items, static i => Log.Info($"Developer menu: drop-down at {i}."), 0);
        AddRadiobuttonsWidget("Режим", Items, static i => Log.Info($"Developer menu: radio button {i}."), 1);
        AddStaticCameraPresetsWidget();
        AddColorSchemeWidget(static (c, i) => Log.Info($"Developer menu: scheme colour {i} {c}."));
    }
}
