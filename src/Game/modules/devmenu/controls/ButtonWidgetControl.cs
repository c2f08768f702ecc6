/*
 * Shows a ButtonWidget as a row with a label and a button. BuildTemplate lays the row out and
 * fills the component's fields, which Initialize relies on when it sets the texts and connects the
 * click.
 */
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>A label and a button showing the description's text; a click calls its action.</summary>
public sealed class ButtonWidgetControl : WidgetControl
{
    public TextLabel? label;
    public Button? button;
    public TextLabel? buttonText;

    public override void Initialize(Widget widget)
    {
        // The cast throws for any other kind of description, before anything has been changed.
        var w = (ButtonWidget)widget;
        label!.Text = w.Label;
        buttonText!.Text = w.Text;
        button!.OnClick.AddListener(w.Click);
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Button", parent);
        var control = row.GameObject.AddComponent<ButtonWidgetControl>();
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", row, 0f, 0.52f), string.Empty);
        control.button = DevMenuStyle.Button(DevMenuStyle.Cell("ButtonCell", row, 0.52f, 1f), string.Empty, DevMenuStyle.Accent, out control.buttonText);
        return row.GameObject;
    }
}
