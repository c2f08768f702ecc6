/*
 * Checks tessellated shapes by the area they cover. Shape reads one attachment out of a minimal
 * skeleton document, and Area sums its triangles for comparison with a value known from geometry.
 */
using System.Numerics;
using System.Text;

namespace Tessmoor.Engine.Tests.Skeletal;

public class ShapeTessellatorTests : WorldFixture
{
    static float Area(Attachment a)
    {
        float area = 0f;
        var v = a.Vertices;
        for (int i = 0; i < a.Triangles.Length; i += 3)
        {
            Vector2 p = v[a.Triangles[i]], q = v[a.Triangles[i + 1]], r = v[a.Triangles[i + 2]];
            // The absolute value makes winding irrelevant. Overlapping triangles count twice, so
            // an overlap or a filled notch pushes the sum too high.
            area += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X)) * 0.5f;
        }
        return area;
    }

    static Attachment Shape(string json)
    {
        var data = SkeletonJson.Read(Encoding.UTF8.GetBytes($$"""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ], "skins": { "default": { "s": { "a": {{json}} } } } }
            """), "shape.json");
        return data.DefaultSkin.Get(0, "a")!;
    }

    [Theory]
    // An L of three unit squares, listed clockwise and anticlockwise: ear clipping must not fill the notch.
    [InlineData("[0,0, 2,0, 2,1, 1,1, 1,2, 0,2]", 3f)]
    [InlineData("[0,2, 1,2, 1,1, 2,1, 2,0, 0,0]", 3f)]
    [InlineData("[0,0, 4,0, 4,4, 0,4]", 16f)]
    public void A_filled_polygon_covers_exactly_its_area(string points, float area)
    {
        var a = Shape($$"""{ "type": "polygon", "points": {{points}}, "fill": "#ffffff" }""");
        Assert.Equal(area, Area(a), 3);
    }

    /// <summary>
    /// Centred on the outline, the band covers 12 × 12 − 8 × 8 = 80, and Area counts it whole even
    /// where it overlies the fill. Lying wholly outside, with square corners, it would cover 96.
    /// </summary>
    [Fact]
    public void An_outline_adds_a_band_of_its_width_around_the_fill()
    {
        var filled = Shape("""{ "type": "rect", "width": 10, "height": 10, "fill": "#ffffff" }""");
        var outlined = Shape("""{ "type": "rect", "width": 10, "height": 10, "fill": "#ffffff", "line": "#000000", "lineWidth": 2 }""");
        // The band is 2 wide along a 40 long outline; its square corners are cut no further than the mitre limit.
        Assert.InRange(Area(outlined) - Area(filled), 76f, 84f);
    }

    [Fact]
    public void An_ellipse_comes_close_to_its_true_area()
    {
        var a = Shape("""{ "type": "ellipse", "rx": 20, "ry": 10, "fill": "#ffffff" }""");
        // Points on the curve enclose less than the true ellipse, which is therefore the upper
        // bound; evenly spaced, it takes 15 of them to reach 97 %.
        Assert.InRange(Area(a), MathF.PI * 200f * 0.97f, MathF.PI * 200f);
    }
}
