/*
 * Divides the menu with a titled line: BuildTemplate makes both parts and Initialize fills in the
 * title, after which nothing changes.
 */
using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>A heading with the description's label over a thin line.</summary>
public sealed class SeparatorWidgetControl : WidgetControl
{
    public TextLabel? label;

    public override void Initialize(Widget widget) => label!.Text = widget.Label;

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Separator", parent, 48f);
        var control = row.GameObject.AddComponent<SeparatorWidgetControl>();
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", row, 0f, 1f), string.Empty, DevMenuStyle.HeadingSize, Alignment.LowerLeft, DevMenuStyle.Heading);
        var line = UiFactory.Image("Line", row, DevMenuStyle.Line);
        line.RaycastTarget = false;
        // Stretched along the row's bottom edge, 2 thick and raised by 1; the width of -8 makes it
        // 4 shorter than the row at each side.
        line.RectTransform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1f), new Vector2(-8f, 2f));
        return row.GameObject;
    }
}
