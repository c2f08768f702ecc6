using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Turns a <see cref="ShapeOutline"/> into the three textures of a level's shape: the border (the weapon
/// opaque with a dark rim, everything else alpha 0), the back (same alpha, depth profile in red) and the
/// inside picture. One instance keeps its scratch buffers between levels, and given the textures earlier levels
/// let go it paints over those, so building a level allocates nothing here once every size has been seen.
/// </summary>
public sealed partial class OutlineRasterizer
{
    /// <summary>
    /// Depth read by the sharpener at a row's outer pixel over most of the weapon: 1 keeps the faces whole
    /// and makes a clean V bevel, 0 would flatten the bevel onto the middle plane.
    /// </summary>
    public const float EdgeDepth = 0.85f;

    /// <summary>Depth at the outer pixel of the rows next to the handle, where the bevel stays shallow.</summary>
    public const float HandleEdgeDepth = 1f;

    /// <summary>Share of the outline's length, from its handle end, over which the edge depth eases in.</summary>
    public const float HandleRampShare = 0.12f;

    /// <summary>Width of the dark rim of the border texture, in pixels.</summary>
    public const float RimPixels = 3f;

    const ushort Far = ushort.MaxValue;

    static readonly Color32 RimColor = new(34, 38, 52, 255);
    static readonly Color32 FillColor = new(244, 245, 250, 255);

    byte[] body = Array.Empty<byte>();
    byte[] marks = Array.Empty<byte>();
    ushort[] distance = Array.Empty<ushort>();
    int[] rowLeft = Array.Empty<int>();
    int[] rowRight = Array.Empty<int>();

    /// <summary>The outline's textures, taken from <paramref name="spares"/> where it has some of the outline's size.</summary>
    public ShapeTextureSet Rasterize(ShapeOutline outline, SpareTextures? spares = null)
    {
        ArgumentNullException.ThrowIfNull(outline);
        int w = outline.Width, h = outline.Height;
        EnsureBuffers(w, h);
        Fill(outline.Body, w, h, body);
        Fill(outline.Marks, w, h, marks);
        MeasureDistance(w, h);
        int bottom = FindRows(w, h, out int top);

        var border = spares?.Take(w, h, outline.Name + "_border") ?? new Texture2D(w, h, outline.Name + "_border");
        var back = spares?.Take(w, h, outline.Name + "_back") ?? new Texture2D(w, h, outline.Name + "_back");
        var inside = spares?.Take(w, h, outline.Name + "_inside") ?? new Texture2D(w, h, outline.Name + "_inside");
        PaintBorder(border.Pixels32, w * h);
        PaintBack(back.Pixels32, w, h, bottom, top);
        PaintInside(inside.Pixels32, w, h);
        border.Apply();
        back.Apply();
        inside.Apply();
        return new ShapeTextureSet(border, back, inside);
    }

    /// <summary>Grows the working buffers now to take outlines of up to <paramref name="pixels"/> pixels in up to <paramref name="rows"/> rows.</summary>
    public void Reserve(int pixels, int rows) => EnsureCapacity(pixels, rows);

    void EnsureBuffers(int w, int h) => EnsureCapacity(w * h, h);

    void EnsureCapacity(int n, int h)
    {
        if (body.Length < n)
        {
            body = new byte[n];
            marks = new byte[n];
            distance = new ushort[n];
        }
        if (rowLeft.Length < h)
        {
            rowLeft = new int[h];
            rowRight = new int[h];
        }
    }

    /// <summary>
    /// Chamfer distance (3 per straight step, 4 per diagonal) from every weapon pixel to the nearest
    /// pixel outside it. Beyond the texture counts as weapon: the blank's own edge, where the handle
    /// meets the blade, gets no rim.
    /// </summary>
    void MeasureDistance(int w, int h)
    {
        for (int i = 0; i < w * h; i++) distance[i] = body[i] != 0 ? Far : (ushort)0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (distance[i] == 0) continue;
                int d = distance[i];
                if (x > 0) d = Math.Min(d, distance[i - 1] + 3);
                if (y > 0)
                {
                    d = Math.Min(d, distance[i - w] + 3);
                    if (x > 0) d = Math.Min(d, distance[i - w - 1] + 4);
                    if (x < w - 1) d = Math.Min(d, distance[i - w + 1] + 4);
                }
                distance[i] = (ushort)d;
            }
        }
        for (int y = h - 1; y >= 0; y--)
        {
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                if (distance[i] == 0) continue;
                int d = distance[i];
                if (x < w - 1) d = Math.Min(d, distance[i + 1] + 3);
                if (y < h - 1)
                {
                    d = Math.Min(d, distance[i + w] + 3);
                    if (x < w - 1) d = Math.Min(d, distance[i + w + 1] + 4);
                    if (x > 0) d = Math.Min(d, distance[i + w - 1] + 4);
                }
                distance[i] = (ushort)d;
            }
        }
    }

    /// <summary>Each row's first and last weapon column (−1 when empty); returns the first weapon row.</summary>
    int FindRows(int w, int h, out int top)
    {
        int bottom = -1;
        top = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w, left = -1, right = -1;
            for (int x = 0; x < w; x++) if (body[row + x] != 0) { left = x; break; }
            if (left >= 0)
            {
                for (int x = w - 1; x >= left; x--) if (body[row + x] != 0) { right = x; break; }
                if (bottom < 0) bottom = y;
                top = y;
            }
            rowLeft[y] = left;
            rowRight[y] = right;
        }
        return bottom;
    }

    static float SmoothStep(float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return t * t * (3f - 2f * t);
    }

    static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    static Color32 Mix(Color32 a, Color32 b, float t, byte alpha)
        => new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), alpha);

    void PaintBorder(Color32[] pixels, int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (body[i] == 0) { pixels[i] = default; continue; }
            float fromEdge = distance[i] / 3f;
            pixels[i] = Mix(RimColor, FillColor, SmoothStep((fromEdge - 1f) / RimPixels), 255);
        }
    }

    /// <summary>
    /// Red runs from the row's edge depth at its outer pixels up to 1 along its middle; the sharpener reads
    /// the leftmost opaque pixel of each row, so that pixel carries the row's depth.
    /// </summary>
    void PaintBack(Color32[] pixels, int w, int h, int bottom, int top)
    {
        float band = Math.Max(2f, w * 0.12f);
        float span = Math.Max(1, top - bottom);
        for (int y = 0; y < h; y++)
        {
            int row = y * w, left = rowLeft[y], right = rowRight[y];
            float along = (y - bottom) / span;
            float edgeDepth = HandleEdgeDepth + (EdgeDepth - HandleEdgeDepth) * SmoothStep(along / HandleRampShare);
            for (int x = 0; x < w; x++)
            {
                int i = row + x;
                if (body[i] == 0) { pixels[i] = default; continue; }
                float fromSide = Math.Min(x - left, right - x);
                byte red = ToByte(edgeDepth + (1f - edgeDepth) * SmoothStep(fromSide / band));
                pixels[i] = new Color32(red, red, red, 255);
            }
        }
    }

    /// <summary>
    /// A faint sheen that brightens just inside the rim, like a ground bevel, and the engraved marks: a
    /// dark line around each and a softer shade within.
    /// </summary>
    void PaintInside(Color32[] pixels, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (body[i] == 0) { pixels[i] = default; continue; }
                if (marks[i] != 0)
                {
                    bool rim = (x > 0 && marks[i - 1] == 0) || (x < w - 1 && marks[i + 1] == 0)
                        || (y > 0 && marks[i - w] == 0) || (y < h - 1 && marks[i + w] == 0);
                    pixels[i] = rim ? new Color32(46, 52, 68, 200) : new Color32(112, 122, 142, 120);
                    continue;
                }
                float fromEdge = distance[i] / 3f;
                float sheen = 1f - SmoothStep(MathF.Abs(fromEdge - (RimPixels + 3f)) / 3f);
                pixels[i] = new Color32(255, 255, 255, (byte)(18 + 70 * sheen));
            }
        }
    }
}
