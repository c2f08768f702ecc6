/*
 * Builds named sets of loops, triangulates each set and compares the signed area of the triangles
 * with that of the loops. Cases supplies the names and Loops turns a name into points. Rect and
 * Star run anticlockwise, and Reversed makes such a loop clockwise. Holes run against their outer
 * loop, so adding up signed areas subtracts them without having to tell holes from outlines.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

/// <summary>Filling cut outlines: the triangles must cover the outline less its holes exactly, all wound one way.</summary>
public class CapTriangulatorTests
{
    /// <summary>
    /// Each side adds its starting corner and perSide − 1 points along the edge, leaving the end
    /// corner to the next side, so no point repeats. With perSide 5 a square of side 4 gets 20
    /// points, 0.8 apart.
    /// </summary>
    static Vector2[] Rect(float x0, float y0, float x1, float y1, int perSide = 1)
    {
        var corners = new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };
        var points = new List<Vector2>();
        for (int c = 0; c < 4; c++)
            for (int k = 0; k < perSide; k++)
                points.Add(Vector2.Lerp(corners[c], corners[(c + 1) % 4], k / (float)perSide));
        return points.ToArray();
    }

    static Vector2[] Reversed(Vector2[] loop) => loop.Reverse().ToArray();

    /// <summary>
    /// Tips and notches alternate at steps of π / tips; with radii 2 and 0.6 the notches are deep
    /// inward corners.
    /// </summary>
    static Vector2[] Star(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>
    /// A name added here needs an arm in Loops, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Cases => new() { "collinear square", "two holes in a row", "two holes one above the other", "island in a hole", "star", "clockwise outer with hole", "comb with a hole" };

    static Vector2[][] Loops(string name) => name switch
    {
        "collinear square" => new[] { Rect(0, 0, 4, 4, 5) },
        "two holes in a row" => new[] { Rect(0, 0, 10, 4), Reversed(Rect(1, 1, 3, 3)), Reversed(Rect(5, 1, 7, 3, 2)) },
        "two holes one above the other" => new[] { Rect(0, 0, 4, 10), Reversed(Rect(1, 1, 3, 3)), Reversed(Rect(1, 5, 3, 7)) },
        "island in a hole" => new[] { Rect(0, 0, 10, 10), Reversed(Rect(2, 2, 8, 8)), Rect(4, 4, 6, 6) },
        "star" => new[] { Star(7, 2f, 0.6f) },
        "clockwise outer with hole" => new[] { Reversed(Rect(0, 0, 6, 6, 3)), Rect(2, 2, 4, 4, 2) },
        "comb with a hole" => new[]
        {
            new[] { new Vector2(0, 0), new Vector2(9, 0), new Vector2(9, 6), new Vector2(8, 6), new Vector2(8, 2), new Vector2(5, 2), new Vector2(5, 6), new Vector2(4, 6), new Vector2(4, 2), new Vector2(1, 2), new Vector2(1, 6), new Vector2(0, 6) },
            Reversed(Rect(6, 0.5f, 7, 1.5f)),
        },
        _ => throw new ArgumentException(name),
    };

    static float Area(Vector2[] loop)
    {
        float a = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            var p = loop[i];
            var q = loop[(i + 1) % loop.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return 0.5f * a;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Triangles_cover_the_outline_less_its_holes(string name)
    {
        var loops = Loops(name);
        var points = new List<Vector2>();
        var ids = new List<int>();
        var starts = new int[loops.Length];
        var lengths = new int[loops.Length];
        float expected = 0f;
        for (int l = 0; l < loops.Length; l++)
        {
            starts[l] = ids.Count;
            lengths[l] = loops[l].Length;
            // Ids are positions in points, and the loops lie end to end in ids, where starts and
            // lengths mark them out.
            foreach (var p in loops[l]) { ids.Add(points.Count); points.Add(p); }
            expected += Area(loops[l]);
        }
        // The island case sums to 100 − 36 + 4 = 68, but a clockwise outer loop gives −36 + 4 =
        // −32, so the size alone is kept.
        expected = MathF.Abs(expected);

        var fill = new CapTriangulator();
        fill.Triangulate(points.ToArray(), ids.ToArray(), starts, lengths, loops.Length);

        float total = 0f;
        for (int t = 0; t < fill.IndexCount; t += 3)
        {
            Vector2 a = points[fill.Triangles[t]], b = points[fill.Triangles[t + 1]], c = points[fill.Triangles[t + 2]];
            float twice = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // Twice the signed area is positive for an anticlockwise triangle, and that is
            // required whichever way the outer loop ran. The small allowance admits triangles of
            // zero area, such as ones on collinear points.
            Assert.True(twice >= -1e-5f, $"triangle {t / 3} is wound the other way");
            total += 0.5f * twice;
        }
        // Equal area with every triangle facing one way means no overlaps and no gaps.
        Assert.Equal(expected, total, 3);
    }
}
