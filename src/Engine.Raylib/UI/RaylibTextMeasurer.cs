using Raylib_cs;
using Tessmoor.Engine.UI;
using Font = Raylib_cs.Font;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Glyph advances read from the loaded fonts at <see cref="FontLibrary.MeasureSize"/> and scaled, so that layout
/// matches what the drawer draws. Advances are cached per style (a table for the common range, a map beyond).
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    const int TableSize = 0x500;
    readonly FontLibrary fonts;
    readonly float[][] tables = [new float[TableSize], new float[TableSize]];
    readonly Dictionary<int, float>[] others = [new(), new()];

    public RaylibTextMeasurer(FontLibrary fonts)
    {
        this.fonts = fonts;
        Array.Fill(tables[0], -1f);
        Array.Fill(tables[1], -1f);
    }

    public float GetAdvance(int codepoint, float fontSize, FontStyle style)
    {
        int s = style == FontStyle.Bold ? 1 : 0;
        float unit;
        if ((uint)codepoint < TableSize)
        {
            unit = tables[s][codepoint];
            if (unit < 0f) tables[s][codepoint] = unit = Measure(codepoint, style);
        }
        else if (!others[s].TryGetValue(codepoint, out unit))
        {
            others[s][codepoint] = unit = Measure(codepoint, style);
        }
        return unit * fontSize;
    }

    public float GetLineHeight(float fontSize, FontStyle style) => fontSize;

    /// <summary>The advance of one glyph per unit of font size.</summary>
    unsafe float Measure(int codepoint, FontStyle style)
    {
        Font font = fonts.GetMeasureFont(style);
        if (font.GlyphCount <= 0 || font.BaseSize <= 0) return 0.6f;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float advance = font.Glyphs[index].AdvanceX;
        if (advance <= 0f) advance = font.Recs[index].Width;
        return advance / font.BaseSize;
    }
}
