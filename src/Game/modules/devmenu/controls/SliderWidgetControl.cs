/*
 * Lets a number be set by dragging between two limits. BuildTemplate arranges the texts and the
 * slider, and Initialize copies limits, value and texts from a SliderWidget. Each later move goes
 * through Changed to the description, whose ValueText is then shown, so the formatting stays in
 * one place.
 */
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>A label with the current value over a slider between its minimum and maximum, all three shown as "0.0".</summary>
public sealed class SliderWidgetControl : WidgetControl
{
    public TextLabel? label;
    public TextLabel? valueText;
    public TextLabel? minText;
    public TextLabel? maxText;
    public Slider? slider;
    [NonSerialized] SliderWidget? widget;

    public override void Initialize(Widget widget)
    {
        var w = (SliderWidget)widget;
        this.widget = w;
        label!.Text = w.Label;
        minText!.Text = SliderWidget.Format(w.MinValue);
        maxText!.Text = SliderWidget.Format(w.MaxValue);
        valueText!.Text = w.ValueText;
        // The range is set before the value, so the value is placed within this description's
        // limits and not the slider's earlier ones. The listener comes last, so nothing done
        // during setup can reach Changed.
        slider!.MinValue = w.MinValue;
        slider.MaxValue = w.MaxValue;
        slider.SetValueWithoutNotify(w.Value);
        slider.OnValueChanged.AddListener(Changed);
    }

    void Changed(float value)
    {
        widget!.SetValue(value);
        // Only a shown digit that changed makes a new text.
        string text = widget.ValueText;
        // With one decimal shown, a drag from 1.21 to 1.23 reads "1.2" both times and leaves the
        // label untouched.
        if (text != valueText!.Text) valueText.Text = text;
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var row = DevMenuStyle.Row("Slider", parent, 84f);
        var control = row.GameObject.AddComponent<SliderWidgetControl>();
        var top = DevMenuStyle.Cell("Top", row, 0f, 1f, 0f);
        // Raising the lower anchor to 0.5 keeps this cell in the upper half of the row, 42 of its
        // 84; the bottom cell gets the lower half by the opposite change.
        top.AnchorMin = new System.Numerics.Vector2(0f, 0.5f);
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", top, 0f, 0.78f), string.Empty);
        control.valueText = DevMenuStyle.Text("Value", DevMenuStyle.Cell("ValueCell", top, 0.78f, 1f), string.Empty, DevMenuStyle.LabelSize, Alignment.MiddleRight, DevMenuStyle.Heading);
        var bottom = DevMenuStyle.Cell("Bottom", row, 0f, 1f, 0f);
        bottom.AnchorMax = new System.Numerics.Vector2(1f, 0.5f);
        bottom.OffsetMin = new System.Numerics.Vector2(0f, -2f);
        control.minText = DevMenuStyle.Text("Min", DevMenuStyle.Cell("MinCell", bottom, 0f, 0.12f), string.Empty, 16f, Alignment.MiddleCenter, DevMenuStyle.DimText);
        control.slider = DevMenuStyle.Slider(DevMenuStyle.Cell("SliderCell", bottom, 0.12f, 0.88f, 0f));
        control.maxText = DevMenuStyle.Text("Max", DevMenuStyle.Cell("MaxCell", bottom, 0.88f, 1f), string.Empty, 16f, Alignment.MiddleCenter, DevMenuStyle.DimText);
        return row.GameObject;
    }
}
