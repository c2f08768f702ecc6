/*
 * Turns a setting on or off with one button. Initialize connects the button and draws the starting
 * state; each Click lets the TumblerWidget flip itself before Show draws the text and colour from
 * it. The control keeps no state of its own, so the order in Click matters: drawing first would
 * show the old state.
 */
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>A label and an ON/OFF button; a click flips the state, shows it and calls the description's action.</summary>
public sealed class TumblerWidgetControl : WidgetControl
{
    public TextLabel? label;
    public Button? button;
    public TextLabel? buttonText;
    [NonSerialized] TumblerWidget? widget;

    public override void Initialize(Widget widget)
    {
        this.widget = (TumblerWidget)widget;
        label!.Text = widget.Label;
        button!.OnClick.AddListener(Click);
        Show();
    }

    void Click()
    {
        widget!.Click();
        Show();
    }

    void Show()
    {
        buttonText!.Text = widget!.Text;
        // A button without a target graphic still gets its text; only the colouring is skipped.
        if (button!.TargetGraphic is { } face) face.Color = widget.IsOn ? DevMenuStyle.On : DevMenuStyle.Control;
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Tumbler", parent);
        var control = row.GameObject.AddComponent<TumblerWidgetControl>();
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", row, 0f, 0.62f), string.Empty);
        control.button = DevMenuStyle.Button(DevMenuStyle.Cell("ButtonCell", row, 0.62f, 1f), "OFF", DevMenuStyle.Control, out control.buttonText);
        return row.GameObject;
    }
}
