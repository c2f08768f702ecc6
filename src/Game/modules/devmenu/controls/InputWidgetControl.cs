using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// A label, a text field and a set button that hands the field's text to the description. Text a number input
/// cannot read calls nothing; the label then says so in red for a moment.
/// </summary>
public sealed class InputWidgetControl : WidgetControl
{
    const float MessageSeconds = 2.5f;

    public TextLabel? label;
    public InputField? field;
    public Button? setButton;
    [NonSerialized] InputWidget? widget;
    [NonSerialized] float messageLeft;

    public override void Initialize(Widget widget)
    {
        this.widget = (InputWidget)widget;
        label!.Text = widget.Label;
        setButton!.OnClick.AddListener(() => Submit());
    }

    /// <summary>The set button: true when the description took the text.</summary>
    public bool Submit()
    {
        bool taken = widget!.Submit(field!.Text);
        if (taken) ShowLabel();
        else
        {
            label!.Text = widget is InputIntWidget ? "Not a whole number" : "Not a number";
            label.Color = new Color(1f, 0.42f, 0.38f, 1f);
            messageLeft = MessageSeconds;
        }
        return taken;
    }

    protected override void Update()
    {
        if (messageLeft <= 0f) return;
        messageLeft -= GameObject.World.Clock.UnscaledDeltaTime;
        if (messageLeft <= 0f) ShowLabel();
    }

    void ShowLabel()
    {
        messageLeft = 0f;
        label!.Text = widget!.Label;
        label.Color = DevMenuStyle.TextColor;
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Input", parent);
        var control = row.GameObject.AddComponent<InputWidgetControl>();
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", row, 0f, 0.36f), string.Empty);
        control.field = DevMenuStyle.Field(DevMenuStyle.Cell("FieldCell", row, 0.36f, 0.78f), "…");
        control.setButton = DevMenuStyle.Button(DevMenuStyle.Cell("SetCell", row, 0.78f, 1f), "SET", DevMenuStyle.Accent, out _);
        return row.GameObject;
    }
}
