namespace Tessmoor.Engine.UI;

/// <summary>
/// Widths close to those of a bold sans-serif face, for headless runs and tests: narrow punctuation, wide
/// capitals, everything else average.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float GetAdvance(int codepoint, float fontSize, FontStyle style)
    {
        float em = codepoint switch
        {
            ' ' => 0.3f,
            '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'l' or 'j' or 'I' => 0.3f,
            >= 'A' and <= 'Z' or >= 0x0410 and <= 0x042F or 'm' or 'w' or 'M' or 'W' => 0.68f,
            _ => 0.56f,
        };
        if (style == FontStyle.Bold) em *= 1.06f;
        return em * fontSize;
    }

    public float GetLineHeight(float fontSize, FontStyle style) => fontSize;
}
