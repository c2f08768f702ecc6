/*
 * Draws short labels into a texture's pixel array from a built-in table of bitmaps. Each character
 * is upper-cased and looked up in a string whose index is also the glyph's index in the table, and
 * each set bit then colours one pixel. Parts that fall outside the texture are clipped, so a label
 * may overlap an edge. Measure gives the width Draw covers, for callers that need to place or
 * centre text.
 */
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>A 5×7 capital-letter font for labelling contact sheets; unknown characters draw as blanks.</summary>
static class PixelFont
{
    public const int GlyphWidth = 5, GlyphHeight = 7, Advance = 6;

    /// <summary>
    /// A character's position here is its index into Glyphs, so both must keep the same order and
    /// length: 26 letters, 10 digits and the point make 37.
    /// </summary>
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.";

    // Seven rows of five bits per glyph, top row first.
    static readonly byte[][] Glyphs =
    {
        new byte[] { 14, 17, 17, 31, 17, 17, 17 }, new byte[] { 30, 17, 17, 30, 17, 17, 30 }, new byte[] { 14, 17, 16, 16, 16, 17, 14 },
        new byte[] { 30, 17, 17, 17, 17, 17, 30 }, new byte[] { 31, 16, 16, 30, 16, 16, 31 }, new byte[] { 31, 16, 16, 30, 16, 16, 16 },
        new byte[] { 14, 17, 16, 23, 17, 17, 15 }, new byte[] { 17, 17, 17, 31, 17, 17, 17 }, new byte[] { 14, 4, 4, 4, 4, 4, 14 },
        new byte[] { 7, 2, 2, 2, 2, 18, 12 }, new byte[] { 17, 18, 20, 24, 20, 18, 17 }, new byte[] { 16, 16, 16, 16, 16, 16, 31 },
        new byte[] { 17, 27, 21, 21, 17, 17, 17 }, new byte[] { 17, 17, 25, 21, 19, 17, 17 }, new byte[] { 14, 17, 17, 17, 17, 17, 14 },
        new byte[] { 30, 17, 17, 30, 16, 16, 16 }, new byte[] { 14, 17, 17, 17, 21, 18, 13 }, new byte[] { 30, 17, 17, 30, 20, 18, 17 },
        new byte[] { 15, 16, 16, 14, 1, 1, 30 }, new byte[] { 31, 4, 4, 4, 4, 4, 4 }, new byte[] { 17, 17, 17, 17, 17, 17, 14 },
        new byte[] { 17, 17, 17, 17, 17, 10, 4 }, new byte[] { 17, 17, 17, 21, 21, 21, 10 }, new byte[] { 17, 17, 10, 4, 10, 17, 17 },
        new byte[] { 17, 17, 10, 4, 4, 4, 4 }, new byte[] { 31, 1, 2, 4, 8, 16, 31 },
        new byte[] { 14, 17, 19, 21, 25, 17, 14 }, new byte[] { 4, 12, 4, 4, 4, 4, 14 }, new byte[] { 14, 17, 1, 2, 4, 8, 31 },
        new byte[] { 31, 2, 4, 2, 1, 17, 14 }, new byte[] { 2, 6, 10, 18, 31, 2, 2 }, new byte[] { 31, 16, 30, 1, 1, 17, 14 },
        new byte[] { 6, 8, 16, 30, 17, 17, 14 }, new byte[] { 31, 1, 2, 4, 8, 8, 8 }, new byte[] { 14, 17, 17, 14, 17, 17, 14 },
        new byte[] { 14, 17, 17, 15, 1, 2, 12 }, new byte[] { 0, 0, 0, 0, 0, 12, 12 },
    };

    /// <summary>
    /// The last glyph has no spacing column after it, hence the −1: two characters take 2 × 6 − 1 =
    /// 11 pixels, and an empty string gives −1.
    /// </summary>
    public static int Measure(string text) => text.Length * Advance - 1;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at (x, top), y counted from the bottom row.</summary>
    public static void Draw(Texture2D target, string text, int x, int top, Color32 color)
    {
        var pixels = target.Pixels32;
        for (int c = 0; c < text.Length; c++)
        {
            int glyph = Letters.IndexOf(char.ToUpperInvariant(text[c]));
            // An unknown character still uses up its cell, because the column is worked out from
            // c.
            if (glyph < 0) continue;
            var rows = Glyphs[glyph];
            for (int r = 0; r < GlyphHeight; r++)
            {
                int py = top - r;
                // Rows count downwards from top, so a label near the bottom edge loses its lower
                // rows only.
                if (py < 0 || py >= target.Height) continue;
                for (int b = 0; b < GlyphWidth; b++)
                {
                    int px = x + c * Advance + b;
                    // Bit 4 is the leftmost column: a row value of 14 (01110) colours columns 1 to
                    // 3.
                    if ((rows[r] & (16 >> b)) == 0 || px < 0 || px >= target.Width) continue;
                    pixels[py * target.Width + px] = color;
                }
            }
        }
    }
}
