/*
 * Edits one colour through four sliders and shows the result in a swatch. BuildTemplate lays out
 * the parts and stores them in the public fields; Initialize fills them from a ColorWidget and
 * then listens to the sliders. The colour sliders go through PickerChanged and the alpha slider
 * through AlphaChanged, each passing its change to the description. The swatch is then redrawn
 * from the description's CurrentColor, so it shows what the description holds rather than the raw
 * slider positions.
 */
using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// A label with a swatch of the colour, a picker of three sliders (red, green, blue) starting at the colour, and
/// the alpha slider ("Альфа канал", 0 to 1, starting at 1). A change of any calls the description's action.
/// </summary>
public sealed class ColorWidgetControl : WidgetControl
{
    public TextLabel? label;
    public Image? swatch;
    public Slider? red;
    public Slider? green;
    public Slider? blue;
    public Slider? alpha;
    public TextLabel? alphaLabel;
    [NonSerialized] ColorWidget? widget;

    public override void Initialize(Widget widget)
    {
        var w = (ColorWidget)widget;
        this.widget = w;
        label!.Text = w.Label;
        alphaLabel!.Text = ColorWidget.AlphaLabel;
        var c = w.CurrentColor;
        // The sliders take their starting values silently and before any listener is added, so
        // opening the control does not report a change to the description. Alpha starts at the
        // current colour's own alpha.
        red!.SetValueWithoutNotify(c.R);
        green!.SetValueWithoutNotify(c.G);
        blue!.SetValueWithoutNotify(c.B);
        alpha!.SetValueWithoutNotify(c.A);
        red.OnValueChanged.AddListener(PickerChanged);
        green.OnValueChanged.AddListener(PickerChanged);
        blue.OnValueChanged.AddListener(PickerChanged);
        alpha.OnValueChanged.AddListener(AlphaChanged);
        ShowSwatch();
    }

    /// <summary>
    /// The argument is only the value of the slider that moved, so it is ignored and all three
    /// channels are read afresh.
    /// </summary>
    void PickerChanged(float _)
    {
        widget!.SetColor(new Color(red!.Value, green!.Value, blue!.Value, 1f));
        ShowSwatch();
    }

    /// <summary>
    /// The result of TrySetAlpha is not looked at; ShowSwatch reads the colour back, so the swatch
    /// matches the description whether or not the value was taken.
    /// </summary>
    void AlphaChanged(float value)
    {
        widget!.TrySetAlpha(value);
        ShowSwatch();
    }

    void ShowSwatch() => swatch!.Color = widget!.CurrentColor;

    public static GameObject BuildTemplate(Transform parent)
    {
        const float line = 44f;
        var row = DevMenuStyle.Row("Color", parent, line * 5f + 6f);
        var control = row.GameObject.AddComponent<ColorWidgetControl>();
        var top = Line(row, 0, line);
        control.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", top, 0f, 0.7f), string.Empty);
        var swatchCell = DevMenuStyle.Cell("SwatchCell", top, 0.7f, 1f);
        // A checker-free backing: a light and a dark half show how transparent the colour is.
        var light = UiFactory.Image("Light", swatchCell, new Color(0.85f, 0.86f, 0.9f, 1f), 6f);
        light.RaycastTarget = false;
        light.RectTransform.Stretch();
        var dark = UiFactory.Image("Dark", swatchCell, new Color(0.1f, 0.1f, 0.12f, 1f));
        dark.RaycastTarget = false;
        // Covers only the right half of the cell, leaving the light backing visible on the left;
        // the swatch is stretched over both.
        dark.RectTransform.SetLayout(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        control.swatch = UiFactory.Image("Swatch", swatchCell, Color.White, 6f);
        control.swatch.RaycastTarget = false;
        control.swatch.RectTransform.Stretch();
        control.red = Channel(row, 1, line, "R", new Color(0.9f, 0.3f, 0.3f, 1f), out _);
        control.green = Channel(row, 2, line, "G", new Color(0.3f, 0.8f, 0.4f, 1f), out _);
        control.blue = Channel(row, 3, line, "B", new Color(0.35f, 0.55f, 1f, 1f), out _);
        // Only this label is kept, because Initialize writes its text; the other three keep the
        // letters given here.
        control.alpha = Channel(row, 4, line, ColorWidget.AlphaLabel, DevMenuStyle.TextColor, out control.alphaLabel);
        return row.GameObject;
    }

    /// <summary>Line <paramref name="index"/> from the top of the row.</summary>
    static RectTransform Line(RectTransform row, int index, float height)
    {
        var go = new GameObject("Line" + index, row);
        var rect = go.AddComponent<RectTransform>();
        // Anchored to the row's top edge and moved down by whole lines: index 3 at height 44
        // starts 132 below the top.
        rect.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -index * height), new Vector2(0f, height));
        return rect;
    }

    /// <summary>
    /// Makes one labelled slider, with the label in the left 30% of the line. The tint is applied
    /// only if the slider has a fill with an Image; otherwise its own look stays.
    /// </summary>
    static Slider Channel(RectTransform row, int index, float height, string name, Color tint, out TextLabel label)
    {
        var lineRect = Line(row, index, height);
        label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", lineRect, 0f, 0.3f), name, 17f, Alignment.MiddleLeft, DevMenuStyle.DimText);
        var slider = DevMenuStyle.Slider(DevMenuStyle.Cell("SliderCell", lineRect, 0.3f, 1f, 0f));
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.Color = tint;
        return slider;
    }
}
