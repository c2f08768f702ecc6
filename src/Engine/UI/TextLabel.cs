using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// A text over its rect, in the game's one font family. The layout is redone only when the text, a setting,
/// the rect size or the measurer changed, so a label that stays the same costs nothing per frame.
/// </summary>
public sealed class TextLabel : Graphic
{
    string text = string.Empty;
    float fontSize = 20f;
    float minFontSize = 10f;
    float lineSpacing = 1f;

    [NonSerialized] TextLayout? layout;
    [NonSerialized] TextLayout? probe;
    [NonSerialized] string? laidText;
    [NonSerialized] TextSettings laidSettings;
    [NonSerialized] Vector2 laidArea;
    [NonSerialized] ITextMeasurer? laidMeasurer;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Line box height in canvas units; with <see cref="AutoSize"/> the largest size tried.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(1f, value);
    }

    public FontStyle FontStyle { get; set; } = FontStyle.Bold;
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;
    public bool WordWrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value > 0f ? value : 1f;
    }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize
    {
        get => minFontSize;
        set => minFontSize = MathF.Max(1f, value);
    }

    /// <summary>Drawn around every glyph when <see cref="OutlineWidth"/> is above zero.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.18f, 1f);
    public float OutlineWidth { get; set; }

    /// <summary>Drawn once behind the text, offset down and right, when <see cref="ShadowOffset"/> is not zero.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Set by the text field this label shows, so that the drawer can put the caret in.</summary>
    internal InputField? CaretOwner { get; set; }

    public TextSettings Settings => new(fontSize, FontStyle, Alignment, WordWrap, lineSpacing, AutoSize, minFontSize);

    /// <summary>The text laid out in the current rect with the world's measurer.</summary>
    public TextLayout GetLayout() => GetLayout(GameObject.World.Ui.TextMeasurer);

    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        layout ??= new TextLayout();
        var area = RectTransform.Rect.Size;
        var settings = Settings;
        if (!ReferenceEquals(laidText, text) || laidSettings != settings || laidArea != area || !ReferenceEquals(laidMeasurer, measurer))
        {
            layout.Build(text, settings, area, measurer);
            laidText = text;
            laidSettings = settings;
            laidArea = area;
            laidMeasurer = measurer;
        }
        return layout;
    }

    /// <summary>Width and height the text needs on one line per explicit line break, at the set font size.</summary>
    public Vector2 GetPreferredSize()
    {
        probe ??= new TextLayout();
        var s = Settings with { WordWrap = false, AutoSize = false };
        probe.Build(text, s, new Vector2(float.MaxValue, float.MaxValue), GameObject.World.Ui.TextMeasurer);
        return probe.ContentSize;
    }
}
