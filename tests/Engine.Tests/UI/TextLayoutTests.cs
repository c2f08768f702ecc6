/*
 * Checks text layout with a made-up measurer, so that expected positions can be worked out by hand
 * and depend on no real font. Each test builds a TextLayout from a string, settings and a box,
 * then reads its glyphs, font size, overflow flag or caret position. Lines turns the placed glyphs
 * back into text for the wrapping cases.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every glyph is half the font size wide; lines are the font size high.</summary>
    sealed class HalfEm : ITextMeasurer
    {
        public float GetAdvance(int codepoint, float fontSize, FontStyle style) => fontSize * 0.5f;
        public float GetLineHeight(float fontSize, FontStyle style) => fontSize;
    }

    static readonly ITextMeasurer Measurer = new HalfEm();

    static TextSettings Settings(float size = 20, Alignment alignment = Alignment.UpperLeft, bool wrap = true, bool autoSize = false, float min = 10)
        => new(size, FontStyle.Bold, alignment, wrap, 1f, autoSize, min);

    /// <summary>
    /// Rebuilds rows by grouping glyphs with exactly equal Y, sorted from the smallest Y; within a
    /// row, glyphs keep their list order.
    /// </summary>
    static string Lines(TextLayout layout, string text)
    {
        var rows = new SortedDictionary<float, string>();
        foreach (var g in layout.Glyphs)
        {
            rows.TryGetValue(g.Y, out var row);
            rows[g.Y] = row + char.ConvertFromUtf32(g.Codepoint);
        }
        // Drops a space left at the end of a wrapped row, so "hello |world" and "hello|world"
        // compare equal.
        return string.Join("|", rows.Values).Replace(" |", "|");
    }

    [Theory]
    [InlineData("hello world", 100f, "hello|world")]
    [InlineData("hello world", 200f, "hello world")]
    [InlineData("a\nb c", 200f, "a|b c")]
    [InlineData("abcdefghijkl", 100f, "abcdefghij|kl")]
    [InlineData("Привет мир", 70f, "Привет|мир")]
    public void Words_wrap_at_spaces_and_long_words_between_characters(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, Settings(), new Vector2(width, 500), Measurer);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Auto_size_shrinks_to_the_largest_size_that_fits()
    {
        var layout = new TextLayout();
        // 10 glyphs at 0.5 em on one line of 100 units: 20 fits exactly, and a 25-unit line height fits 30.
        layout.Build("abcdefghij", Settings(size: 40, wrap: false, autoSize: true), new Vector2(100, 30), Measurer);
        Assert.Equal(20f, layout.FontSize);
        Assert.False(layout.Overflows);

        // At the minimum of 30 the ten glyphs need 150 units in a width of 100, so the size stops
        // there and the overflow is reported.
        layout.Build("abcdefghij", Settings(size: 40, wrap: false, autoSize: true, min: 30), new Vector2(100, 30), Measurer);
        Assert.Equal(30f, layout.FontSize);
        Assert.True(layout.Overflows);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 40f, 40f)]
    [InlineData(Alignment.LowerRight, 80f, 80f)]
    public void Alignment_places_the_block_in_the_rect(Alignment alignment, float x, float y)
    {
        var layout = new TextLayout();
        // The text is 40 by 20 in a box of 120 by 100, so centring leaves 80 / 2 = 40 on both axes
        // and the lower right corner leaves 80.
        layout.Build("abcd", Settings(alignment: alignment), new Vector2(120, 100), Measurer);
        Assert.Equal(x, layout.Glyphs[0].X);
        Assert.Equal(y, layout.Glyphs[0].Y);
    }

    [Fact]
    public void The_caret_sits_before_its_character_or_after_the_last()
    {
        var layout = new TextLayout();
        layout.Build("abc", Settings(), new Vector2(200, 100), Measurer);
        Assert.Equal(new Vector2(10, 0), layout.GetCaretPosition(1, Alignment.UpperLeft, new Vector2(200, 100)));
        // Index 3 equals the text length, so the caret stands at the right edge of the last glyph:
        // 3 × 10.
        Assert.Equal(new Vector2(30, 0), layout.GetCaretPosition(3, Alignment.UpperLeft, new Vector2(200, 100)));
    }
}
