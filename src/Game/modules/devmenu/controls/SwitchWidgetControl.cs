/*
 * Steps through a list of items with two arrow buttons. BuildTemplate makes the parts, and
 * Initialize connects the buttons and shows the first text. Left and Right only forward the click
 * to the SwitchWidget and read CurrentItem back, so the position and its wrapping at the ends are
 * kept there and not here.
 */
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>A label, the current item between left and right buttons that step through the items round.</summary>
public sealed class SwitchWidgetControl : WidgetControl
{
    public TextLabel? label;
    public Button? left;
    public Button? right;
    public TextLabel? item;
    [NonSerialized] SwitchWidget? widget;

    public override void Initialize(Widget widget)
    {
        this.widget = (SwitchWidget)widget;
        label!.Text = widget.Label;
        left!.OnClick.AddListener(Left);
        right!.OnClick.AddListener(Right);
        // The parameter hides the field of the same name and is typed as the base Widget, so the
        // cast field is used to reach CurrentItem.
        item!.Text = this.widget.CurrentItem;
    }

    void Left()
    {
        widget!.Left();
        item!.Text = widget.CurrentItem;
    }

    void Right()
    {
        widget!.Right();
        item!.Text = widget.CurrentItem;
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Switch", parent);
        var control = row.GameObject.AddComponent<SwitchWidgetControl>();
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", row, 0f, 0.36f), string.Empty);
        control.left = DevMenuStyle.Button(DevMenuStyle.Cell("Left", row, 0.36f, 0.48f), "\u25C0", DevMenuStyle.Control, out _);
        control.item = DevMenuStyle.ValueBox(DevMenuStyle.Cell("ItemCell", row, 0.48f, 0.88f), "Item");
        control.right = DevMenuStyle.Button(DevMenuStyle.Cell("Right", row, 0.88f, 1f), "\u25B6", DevMenuStyle.Control, out _);
        return row.GameObject;
    }
}
