/*
 * Checks which pixels the outline rasterizer fills, how it shades the rim, and that unusable
 * outlines are refused. Small rectangles on small blanks keep the expected columns easy to work
 * out by hand, while the reuse and naming tests take real shapes from ShapeOutlines. Filled pixels
 * are read from the border texture's raw array, at row × width + column.
 */
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class OutlineRasterizerTests
{
    /// <summary>
    /// Points are x, y pairs in fractions of the blank, so 0.25 is column 4 of 16.
    /// </summary>
    static OutlinePolygon Rect(float x0, float y0, float x1, float y1) => new(new[] { x0, y0, x1, y0, x1, y1, x0, y1 });

    /// <summary>
    /// The shape type only satisfies the constructor here. The second polygon list stays empty, so
    /// the body alone decides the result.
    /// </summary>
    static ShapeOutline Outline(int w, int h, params OutlinePolygon[] body) => new(ShapeType.BruteSword, w, h, body, Array.Empty<OutlinePolygon>());

    /// <summary>
    /// Lists the columns with any alpha above zero, so a faintly covered pixel counts as filled.
    /// </summary>
    static int[] OpaqueColumns(Texture2D texture, int row)
    {
        var columns = new List<int>();
        for (int x = 0; x < texture.Width; x++) if (texture.Pixels32[row * texture.Width + x].A > 0) columns.Add(x);
        return columns.ToArray();
    }

    [Fact]
    public void Pixels_are_inside_when_their_centre_is()
    {
        // Columns 4..11 and rows 8..23 of a 16 × 32 blank have their centres inside.
        var set = new OutlineRasterizer().Rasterize(Outline(16, 32, Rect(0.25f, 0.25f, 0.75f, 0.75f)));
        // Column 4 has its centre at 4.5 / 16 = 0.281, inside 0.25 to 0.75, and column 3 at 0.219
        // is out. On the far side 11.5 / 16 = 0.719 is in and 0.781 is out.
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9, 10, 11 }, OpaqueColumns(set.Border, 8));
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9, 10, 11 }, OpaqueColumns(set.Border, 23));
        Assert.Empty(OpaqueColumns(set.Border, 7));
        Assert.Empty(OpaqueColumns(set.Border, 24));
    }

    [Fact]
    public void Either_winding_and_overlaps_fill_the_union()
    {
        var clockwise = new OutlinePolygon(new[] { 0.25f, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f, 0.75f, 0.25f });
        var overlapping = Rect(0.5f, 0.5f, 1f, 0.75f);
        var set = new OutlineRasterizer().Rasterize(Outline(16, 32, clockwise, overlapping));
        // Row 20 crosses both rectangles, columns 4 to 11 and 8 to 15, which wind in opposite
        // directions. Columns 8 to 11 lie in both and must stay filled; an even-odd rule over all
        // edges would leave a hole there. Row 10 meets only the first rectangle.
        Assert.Equal(Enumerable.Range(4, 12).ToArray(), OpaqueColumns(set.Border, 20));
        Assert.Equal(Enumerable.Range(4, 8).ToArray(), OpaqueColumns(set.Border, 10));
    }

    [Fact]
    public void Polygon_reaching_past_the_blank_is_clipped()
    {
        var set = new OutlineRasterizer().Rasterize(Outline(16, 16, Rect(-1f, -1f, 0.5f, 2f)));
        // The right edge at 0.5 leaves columns 0 to 7, and every row is checked because the
        // polygon passes both the lower and the upper end of the blank.
        for (int y = 0; y < 16; y++) Assert.Equal(Enumerable.Range(0, 8).ToArray(), OpaqueColumns(set.Border, y));
    }

    [Fact]
    public void Reused_rasterizer_gives_the_same_textures_as_a_fresh_one()
    {
        var reused = new OutlineRasterizer();
        // A different shape goes first, so anything it left behind in the rasterizer would show up
        // in the second result.
        reused.Rasterize(ShapeOutlines.Get(ShapeType.GiantAxe));
        var again = reused.Rasterize(ShapeOutlines.Get(ShapeType.SharpSword));
        var fresh = new OutlineRasterizer().Rasterize(ShapeOutlines.Get(ShapeType.SharpSword));
        Assert.Equal(fresh.Border.Pixels32, again.Border.Pixels32);
        Assert.Equal(fresh.Back.Pixels32, again.Back.Pixels32);
        Assert.Equal(fresh.Inside.Pixels32, again.Inside.Pixels32);
    }

    [Fact]
    public void Rim_is_dark_at_the_outline_and_light_within()
    {
        var set = new OutlineRasterizer().Rasterize(Outline(64, 64, Rect(0.25f, 0.25f, 0.75f, 0.75f)));
        // Row 32, column 16 is the first filled column, right at the outline; column 32 is the
        // middle of the square.
        var rim = set.Border.Pixels32[32 * 64 + 16];
        var middle = set.Border.Pixels32[32 * 64 + 32];
        Assert.Equal(255, rim.A);
        Assert.True(rim.R < 80 && middle.R > 230, $"rim {rim.R}, middle {middle.R}");
    }

    [Fact]
    public void Blank_edge_where_the_handle_meets_gets_no_rim()
    {
        var set = new OutlineRasterizer().Rasterize(Outline(64, 64, Rect(0.25f, -0.1f, 0.75f, 0.75f)));
        // Index 32 is row 0, column 32. The polygon runs on past the blank there, so this edge is
        // a cut and not part of the outline, and must stay as light as the middle.
        Assert.True(set.Border.Pixels32[32].R > 230);
    }

    [Fact]
    public void Textures_are_named_after_the_shape()
    {
        var set = new OutlineRasterizer().Rasterize(ShapeOutlines.Get(ShapeType.NordAxe));
        Assert.Equal(("NordAxe_border", "NordAxe_back", "NordAxe_inside"), (set.Border.Name, set.Back.Name, set.Inside.Name));
    }

    [Fact]
    public void Bad_outline_data_is_refused()
    {
        // Two points make no area, and a NaN coordinate is refused as well. The size and
        // empty-body cases below also fail on construction, so such outlines never reach the
        // rasterizer.
        Assert.Throws<ArgumentException>(() => new OutlinePolygon(new[] { 0f, 0f, 1f, 1f }));
        Assert.Throws<ArgumentException>(() => new OutlinePolygon(new[] { 0f, 0f, 1f, float.NaN, 0f, 1f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Outline(512, 512, Rect(0f, 0f, 1f, 1f)));
        Assert.Throws<ArgumentException>(() => Outline(64, 64));
        Assert.Throws<ArgumentNullException>(() => new OutlineRasterizer().Rasterize(null!));
    }
}
