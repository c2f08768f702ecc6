namespace Tessmoor.Engine.UI;

/// <summary>Everything besides the text and the rect size that decides a text layout.</summary>
public readonly record struct TextSettings(
    float FontSize,
    FontStyle Style,
    Alignment Alignment,
    bool WordWrap,
    float LineSpacing,
    bool AutoSize,
    float MinFontSize);
