using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// The menu panel: a title bar with the close button over a scroll area that lists the page's controls. It keeps
/// one control template per widget kind and copies the right one for each description it is given.
/// </summary>
public sealed class DevMenu : Behaviour
{
    public Button? buttonClose;
    public RectTransform? widgetsParent;
    /// <summary>The backdrop behind the panel whose alpha the page's opacity slider sets.</summary>
    public Image? menuOpacityImage;
    public ScrollRect? scroll;

    public GameObject? buttonTemplate;
    public GameObject? switchTemplate;
    public GameObject? colorTemplate;
    public GameObject? inputTemplate;
    public GameObject? tumblerTemplate;
    public GameObject? separatorTemplate;
    public GameObject? sliderTemplate;
    public GameObject? cameraToolsTemplate;
    public GameObject? colorSchemesTemplate;
    public GameObject? dropdownTemplate;
    public GameObject? radioButtonsTemplate;

    /// <summary>The close button was pressed.</summary>
    public event Action? OnClose;

    protected override void Awake() => buttonClose?.OnClick.AddListener(RaiseClose);

    void RaiseClose() => OnClose?.Invoke();

    /// <summary>Sets the backdrop's alpha (0 to 1); the panel itself keeps its own.</summary>
    public void SetOpacity(float alpha)
    {
        if (menuOpacityImage == null || float.IsNaN(alpha)) return;
        menuOpacityImage.Alpha = MathX.Clamp01(alpha);
    }

    /// <summary>The template of a description's kind; null for a kind the menu has no control for.</summary>
    public GameObject? TemplateFor(Widget? widget) => widget switch
    {
        ButtonWidget => buttonTemplate,
        ColorWidget => colorTemplate,
        InputWidget => inputTemplate,
        SwitchWidget => switchTemplate,
        TumblerWidget => tumblerTemplate,
        SeparatorWidget => separatorTemplate,
        SliderWidget => sliderTemplate,
        DropdownWidget => dropdownTemplate,
        RadioButtonsWidget => radioButtonsTemplate,
        StaticCameraPresetWidget => cameraToolsTemplate,
        ColorSchemeWidget => colorSchemesTemplate,
        _ => null,
    };

    /// <summary>Copies the kind's template to the end of the list and initialises it with the description.</summary>
    public GameObject AddWidget(Widget? widget)
    {
        var template = TemplateFor(widget);
        if (widget == null || template == null || widgetsParent == null)
            throw NoControlFor(widget);
        var copy = Instantiate(template, widgetsParent);
        copy.SetActive(true);
        copy.GetComponent<WidgetControl>()!.Initialize(widget);
        widget.InstantiatedWidget = copy;
        return copy;
    }

    internal static NotImplementedException NoControlFor(Widget? widget)
        => new($"The developer menu has no control for {(widget == null ? "a missing widget" : widget.GetType().Name)}.");
}
