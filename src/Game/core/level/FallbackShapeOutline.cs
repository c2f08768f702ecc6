using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// A plain straight sword drawn into the three outline textures, for a shape whose own outline is not drawn
/// (yet): a blade tapering to a point, the same for every shape.
/// </summary>
internal static class FallbackShapeOutline
{
    public const int Width = 128;
    public const int Height = 512;
    const int StrokeWidth = 3;

    /// <summary>The outline's left and right columns in row <paramref name="y"/>; false above the tip and below the blade.</summary>
    static bool Span(int y, out int left, out int right)
    {
        left = right = -1;
        int bottom = (int)(Height * 0.06f), shoulder = (int)(Height * 0.78f), tip = (int)(Height * 0.95f);
        if (y < bottom || y > tip) return false;
        float half = Width * 0.2f;
        if (y > shoulder) half *= (tip - y) / (float)(tip - shoulder);
        int middle = Width / 2;
        left = middle - (int)MathF.Ceiling(half);
        right = middle + (int)MathF.Ceiling(half) - 1;
        return right >= left;
    }

    /// <summary>The line of the outline: opaque within a few pixels of its edge, clear elsewhere.</summary>
    public static Texture2D Border(string name) => Draw(name, (x, y, left, right, edge) => edge ? Color.White : Color.Clear);

    /// <summary>The filled outline; its red channel is the bevel's depth: shallow along the blade, deep at the point.</summary>
    public static Texture2D Back(string name) => Draw(name, (x, y, left, right, edge) =>
    {
        float depth = y > Height * 0.78f ? 0.35f : 0.6f;
        return new Color(depth, depth, depth, 1f);
    });

    /// <summary>A faint fill that tells the inside of the outline from the material to grind away.</summary>
    public static Texture2D Inside(string name) => Draw(name, (x, y, left, right, edge) => edge ? Color.Clear : new Color(1f, 1f, 1f, 0.18f));

    delegate Color Painter(int x, int y, int left, int right, bool edge);

    static Texture2D Draw(string name, Painter paint)
    {
        var texture = new Texture2D(Width, Height, name);
        var pixels = texture.Pixels32;
        var clear = Color.Clear.ToColor32();
        for (int y = 0; y < Height; y++)
        {
            bool has = Span(y, out int left, out int right);
            bool capRow = !Span(y - StrokeWidth, out _, out _) || !Span(y + StrokeWidth, out _, out _);
            for (int x = 0; x < Width; x++)
            {
                if (!has || x < left || x > right) { pixels[y * Width + x] = clear; continue; }
                bool edge = capRow || x < left + StrokeWidth || x > right - StrokeWidth || EdgeNearby(x, y);
                pixels[y * Width + x] = paint(x, y, left, right, edge).ToColor32();
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Where the point narrows, the rows above and below end sooner: the stroke follows the slanted edge too.</summary>
    static bool EdgeNearby(int x, int y)
    {
        for (int dy = -StrokeWidth; dy <= StrokeWidth; dy++)
            if (!Span(y + dy, out int l, out int r) || x < l + StrokeWidth || x > r - StrokeWidth) return true;
        return false;
    }
}
