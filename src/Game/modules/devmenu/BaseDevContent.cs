using Tessmoor.Engine;

namespace DevMenu;

/// <summary>
/// A page of the developer menu: the ordered list of its control descriptions, built with the chaining Add…
/// calls. Every page starts with the menu-opacity slider, and hears every show and hide of the overlay for as
/// long as the process runs (pages live as long as their owners); a page made while the menu is open hears at once
/// that it is.
/// </summary>
public class BaseDevContent
{
    public const string MenuOpacityLabel = "Прозрачность меню";

    readonly List<Widget> widgets = new();

    public static event Action<float>? OnChangeMenuOpacity;

    /// <summary>Shows (true) or hides the overlay's open button; a page raises it with <see cref="ChangeDebugButtonVisibility"/>.</summary>
    public static event Action<bool>? OnChangeDebugButtonVisibility;

    static BaseDevContent() => Modules.ClassLevelState.Register(static () =>
    {
        OnChangeMenuOpacity = null;
        OnChangeDebugButtonVisibility = null;
    });

    public BaseDevContent()
    {
        AddSlider(MenuOpacityLabel, 0f, 0f, 1f, ChangeMenuOpacity);
        DevCanvas.OnDevContentEnable += DevCanvas_OnDevContentEnable;
        // A run started with the menu open shows it before the game's services (the capture page among them) exist.
        if (DevMenuManager.IsShown) DevCanvas_OnDevContentEnable(true);
    }

    public static void ChangeDebugButtonVisibility(bool visible) => OnChangeDebugButtonVisibility?.Invoke(visible);

    public IReadOnlyList<Widget> Widgets => widgets;

    public virtual void ChangeMenuOpacity(float value) => OnChangeMenuOpacity?.Invoke(value);

    /// <summary>The menu opened or closed; a page may react (the capture page pauses the game).</summary>
    public virtual void DevCanvas_OnDevContentEnable(bool isShowing) { }

    public BaseDevContent AddButtonWidget(string label, string text, Action onClick) => Add(new ButtonWidget(label, text, onClick));
    public BaseDevContent AddColorWidget(string label, Color currentColor, Action<Color> onChange) => Add(new ColorWidget(label, currentColor, onChange));
    public BaseDevContent AddDropdownWidget(string label, IReadOnlyList<string> options, Action<int> onChange, int selected = -1, string? widgetName = null)
        => Add(new DropdownWidget(label, options, onChange, selected) { InstanceName = widgetName });
    public BaseDevContent AddRadiobuttonsWidget(string label, IReadOnlyList<string> options, Action<int> onChange, int selected = 0)
        => Add(new RadioButtonsWidget(label, options, onChange, selected));
    public BaseDevContent AddColorSchemeWidget(Action<Color, int> onChange) => Add(new ColorSchemeWidget(onChange));
    public BaseDevContent AddStaticCameraPresetsWidget() => Add(new StaticCameraPresetWidget());
    public BaseDevContent AddInputWidget(string label, Action<string> setValue) => Add(new InputWidget(label, setValue));
    public BaseDevContent AddInputIntWidget(string label, Action<int> setValue) => Add(new InputIntWidget(label, setValue));
    public BaseDevContent AddInputFloatWidget(string label, Action<float> setValue) => Add(new InputFloatWidget(label, setValue));
    public BaseDevContent AddSwitchWidget(string label, IReadOnlyList<string> items, int currentIndex, Action<string> callback)
        => Add(new SwitchWidget(label, items, currentIndex, onItem: callback));
    public BaseDevContent AddSwitchWidget(string label, IReadOnlyList<string> items, int currentIndex, Action<int> callback)
        => Add(new SwitchWidget(label, items, currentIndex, onIndex: callback));
    public BaseDevContent AddSwitchWidget(string label, IReadOnlyList<string> items, int currentIndex, Action<int, string> callback)
        => Add(new SwitchWidget(label, items, currentIndex, onIndexItem: callback));
    public BaseDevContent AddTumblerWidget(string label, bool isOn, Action<bool> onChange) => Add(new TumblerWidget(label, isOn, onChange));
    public BaseDevContent AddSeparator(string label) => Add(new SeparatorWidget(label));
    public BaseDevContent AddSlider(string label, float value, float minValue, float maxValue, Action<float> onChange)
        => Add(new SliderWidget(label, value, minValue, maxValue, onChange));

    /// <summary>The control of that kind with that instance name, or null.</summary>
    public T? GetWidget<T>(string widgetInstanceName) where T : Widget
    {
        foreach (var widget in widgets)
            if (widget is T typed && widget.InstanceName == widgetInstanceName) return typed;
        return null;
    }

    /// <summary>Forgets every description after the opacity slider, for a page that puts itself together again.</summary>
    protected void ClearWidgets() => widgets.RemoveRange(1, widgets.Count - 1);

    /// <summary>Puts back descriptions taken from <see cref="Widgets"/> before a <see cref="ClearWidgets"/>.</summary>
    protected void RestoreWidgets(IReadOnlyList<Widget> kept)
    {
        widgets.Clear();
        widgets.AddRange(kept);
    }

    /// <summary>Appends a description of any kind; the menu raises not-implemented for one it has no control for.</summary>
    protected BaseDevContent Add(Widget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        widgets.Add(widget);
        return this;
    }
}
