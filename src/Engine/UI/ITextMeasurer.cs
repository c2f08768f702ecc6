namespace Tessmoor.Engine.UI;

/// <summary>
/// Font metrics for laying out text, in the same units as the font size. The backend installs one that reads
/// its loaded fonts (<see cref="UiEventSystem.TextMeasurer"/>); without a backend an approximation stands in.
/// Font size means the height of a line box: from the top of the tallest glyph to the bottom of the deepest.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    float GetAdvance(int codepoint, float fontSize, FontStyle style);

    /// <summary>The height of one line box at <paramref name="fontSize"/> (line spacing multiplies it).</summary>
    float GetLineHeight(float fontSize, FontStyle style);
}
