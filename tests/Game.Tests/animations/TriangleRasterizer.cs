/*
 * Turns skeleton meshes into pixels without a graphics device. Draw walks the index list and hands
 * each triangle to Triangle, which blends it straight into the target's pixel array. Later
 * triangles cover earlier ones, so the mesh order is the drawing order. Downsample is a separate
 * last step that shrinks an image drawn at a larger size.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Animations;

/// <summary>
/// Paints a skeleton mesh into an image on the CPU, as the window would: triangles in order, colours blended
/// across each triangle and over what is beneath. Rows count from the bottom, as the image's do.
/// </summary>
static class TriangleRasterizer
{
    public static void Draw(Texture2D target, SkeletonMesh mesh)
    {
        // The array is never assigned back, so drawing relies on Pixels32 handing out the
        // texture's own storage.
        var pixels = target.Pixels32;
        var p = mesh.Positions;
        var c = mesh.Colors;
        var indices = mesh.Indices;
        for (int i = 0; i < mesh.IndexCount; i += 3)
            Triangle(pixels, target.Width, target.Height, p[indices[i]], p[indices[i + 1]], p[indices[i + 2]], c[indices[i]], c[indices[i + 1]], c[indices[i + 2]]);
    }

    static void Triangle(Color32[] pixels, int width, int height, Vector2 a, Vector2 b, Vector2 c, Color32 ca, Color32 cb, Color32 cc)
    {
        // Twice the signed area, negative for the opposite winding. The weights below are divided
        // by it, so the sign cancels and both windings are painted. Triangles with almost no area
        // are skipped before that division.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        // The bounding box is cut to the image, which keeps the array index in range. For a
        // triangle wholly outside, the minimum exceeds the maximum and the loops do not run.
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                // Samples at the pixel's centre. For a = (0,0), b = (4,0), c = (0,4), pixel (0,0)
                // gives area 16 and weights 0.75, 0.125 and 0.125.
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float wa = ((b.X - q.X) * (c.Y - q.Y) - (b.Y - q.Y) * (c.X - q.X)) / area;
                float wb = ((c.X - q.X) * (a.Y - q.Y) - (c.Y - q.Y) * (a.X - q.X)) / area;
                float wc = 1f - wa - wb;
                // The weights add up to 1, and a negative one means the centre lies beyond an
                // edge.
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float r = ca.R * wa + cb.R * wb + cc.R * wc, g = ca.G * wa + cb.G * wb + cc.G * wc;
                float bl = ca.B * wa + cb.B * wb + cc.B * wc, al = (ca.A * wa + cb.A * wb + cc.A * wc) / 255f;
                ref var d = ref pixels[y * width + x];
                // Colour is not premultiplied, so it is scaled by alpha here: 200 at alpha 0.5
                // over 100 gives 150. The result is stored opaque.
                d = new Color32((byte)(r * al + d.R * (1f - al)), (byte)(g * al + d.G * (1f - al)), (byte)(bl * al + d.B * (1f - al)), 255);
            }
        }
    }

    /// <summary>Each block of <paramref name="factor"/>² pixels averaged into one: the edges come out smooth.</summary>
    public static Texture2D Downsample(Texture2D source, int factor)
    {
        // Integer division: columns or rows that do not fill a whole block are dropped.
        var result = new Texture2D(source.Width / factor, source.Height / factor, source.Name);
        var from = source.Pixels32;
        var to = result.Pixels32;
        int n = factor * factor;
        for (int y = 0; y < result.Height; y++)
        {
            for (int x = 0; x < result.Width; x++)
            {
                // Sums are ints because four values of 255 already make 1020. The division
                // truncates, so 990 / 4 gives 247.
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < factor; dy++)
                    for (int dx = 0; dx < factor; dx++)
                    {
                        var s = from[(y * factor + dy) * source.Width + x * factor + dx];
                        r += s.R; g += s.G; b += s.B;
                    }
                to[y * result.Width + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        }
        return result;
    }
}
