using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Places the characters of a text in a rect: explicit line breaks, word wrap (a word longer than the line
/// is broken between characters), alignment, and with auto-size the largest whole font size between the
/// minimum and the set size at which everything fits. Buffers are kept and reused between builds.
/// </summary>
public sealed class TextLayout
{
    TextGlyph[] glyphs = new TextGlyph[32];
    Line[] lines = new Line[4];
    int glyphCount, lineCount;

    struct Line { public int Start, End; public float Width; }

    /// <summary>The size the text was laid out at (below the set size when auto-size shrank it).</summary>
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public int LineCount => lineCount;
    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 ContentSize { get; private set; }
    /// <summary>The text does not fit the rect even at the size used.</summary>
    public bool Overflows { get; private set; }
    public ReadOnlySpan<TextGlyph> Glyphs => new(glyphs, 0, glyphCount);

    public void Build(string? text, in TextSettings settings, Vector2 area, ITextMeasurer measurer)
    {
        text ??= string.Empty;
        float size = MathF.Max(1f, settings.FontSize);
        if (settings.AutoSize && size > settings.MinFontSize && !Place(text, settings, area, measurer, size))
        {
            float min = MathF.Max(1f, MathF.Min(settings.MinFontSize, size));
            int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(size) - 1, best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Place(text, settings, area, measurer, mid)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = MathF.Max(min, best);
        }
        Place(text, settings, area, measurer, size);
        Align(settings.Alignment, area);
    }

    /// <summary>Lays the text out at one size, aligned to the top-left; true when it fits.</summary>
    bool Place(string text, in TextSettings s, Vector2 area, ITextMeasurer m, float size)
    {
        glyphCount = 0;
        lineCount = 0;
        FontSize = size;
        float lineBox = m.GetLineHeight(size, s.Style);
        float advance = lineBox * (s.LineSpacing > 0f ? s.LineSpacing : 1f);
        LineHeight = advance;
        bool wrap = s.WordWrap && area.X > 0f;
        int lineStart = 0, breakAt = -1;
        float x = 0f, maxWidth = 0f, breakX = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            int charIndex = i;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                maxWidth = MathF.Max(maxWidth, EndLine(lineStart, glyphCount, x));
                lineStart = glyphCount; breakAt = -1; x = 0f;
                continue;
            }
            float adv = m.GetAdvance(cp, size, s.Style);
            if (wrap && cp != ' ' && x + adv > area.X + 0.01f && glyphCount > lineStart)
            {
                if (breakAt > lineStart)
                {
                    // Carry the word after the last space over to a new line.
                    float shift = breakX;
                    maxWidth = MathF.Max(maxWidth, EndLine(lineStart, breakAt, shift));
                    for (int g = breakAt; g < glyphCount; g++) glyphs[g].X -= shift;
                    x -= shift;
                    lineStart = breakAt;
                }
                if (x + adv > area.X + 0.01f && glyphCount > lineStart)
                {
                    maxWidth = MathF.Max(maxWidth, EndLine(lineStart, glyphCount, x));
                    lineStart = glyphCount;
                    x = 0f;
                }
                breakAt = -1;
            }
            if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
            glyphs[glyphCount++] = new TextGlyph { Codepoint = cp, CharIndex = charIndex, X = x, Advance = adv };
            x += adv;
            if (cp == ' ') { breakAt = glyphCount; breakX = x; }
        }
        maxWidth = MathF.Max(maxWidth, EndLine(lineStart, glyphCount, x));
        float height = lineCount == 0 ? 0f : (lineCount - 1) * advance + lineBox;
        ContentSize = new Vector2(maxWidth, height);
        Overflows = maxWidth > area.X + 0.01f || height > area.Y + 0.01f;
        return !Overflows;
    }

    /// <summary>Closes a line of glyphs [start, end) whose pen ended at <paramref name="penX"/>; trailing spaces do not count.</summary>
    float EndLine(int start, int end, float penX)
    {
        float width = penX;
        for (int g = end - 1; g >= start && glyphs[g].Codepoint == ' '; g--) width = glyphs[g].X;
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = end, Width = width };
        return width;
    }

    void Align(Alignment alignment, Vector2 area)
    {
        float top = (area.Y - ContentSize.Y) * alignment.VerticalFromTop();
        float h = alignment.Horizontal();
        for (int l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            float left = (area.X - line.Width) * h;
            float y = top + l * LineHeight;
            for (int g = line.Start; g < line.End; g++)
            {
                glyphs[g].X += left;
                glyphs[g].Y = y;
            }
        }
    }

    /// <summary>Where a caret before character <paramref name="charIndex"/> goes: the top of its line box, relative to the rect's top-left.</summary>
    public Vector2 GetCaretPosition(int charIndex, Alignment alignment, Vector2 area)
    {
        for (int g = 0; g < glyphCount; g++)
            if (glyphs[g].CharIndex >= charIndex) return new Vector2(glyphs[g].X, glyphs[g].Y);
        if (glyphCount == 0)
        {
            float lineBox = lineCount == 0 ? 0f : ContentSize.Y;
            return new Vector2(area.X * alignment.Horizontal(), (area.Y - lineBox) * alignment.VerticalFromTop());
        }
        var last = glyphs[glyphCount - 1];
        return new Vector2(last.X + last.Advance, last.Y);
    }
}
