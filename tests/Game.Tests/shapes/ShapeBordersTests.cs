/*
 * Pins down how an outline is read from a texture's alpha, by two readers with different rules.
 * ShapeBorders reports the outermost opaque columns and the end rows as ratios of the texture
 * size, while BorderTextureSampler maps them onto a target grid of another size and answers in
 * grid columns. Most tests build a small texture with known opaque spans and compare exact rows
 * and columns. A negative answer stands for an empty or outside row in both readers.
 */
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ShapeBordersTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own world,
    /// and Dispose ends it before the next one.
    /// </summary>
    readonly World world = new(new WorldOptions { QuietLog = true });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Bottom_and_top_are_the_first_and_last_opaque_rows()
    {
        // The numbers are width, height, then the first and last opaque row and the first and last
        // opaque column, ends included.
        var texture = TestTextures.Block(64, 256, 20, 200, 10, 50);
        var borders = new ShapeBorders(texture);
        var sampler = new BorderTextureSampler(texture, 64, 256);
        Assert.Equal((20, 200), (borders.BottomY, borders.TopY));
        Assert.Equal((20, 200), (sampler.BottomY, sampler.TopY));
    }

    [Fact]
    public void A_gap_ends_the_samplers_outline_but_not_the_borders()
    {
        var texture = TestTextures.Block(64, 256, 20, 200, 10, 50).WithGap(120);
        var borders = new ShapeBorders(texture);
        var sampler = new BorderTextureSampler(texture, 64, 256);
        Assert.Equal((20, 200), (borders.BottomY, borders.TopY));
        // The sampler's top is the row before the first gap, 119, whereas the borders search for
        // the last opaque row, 200. Sampling itself is not cut off there: row 120 is empty, but
        // row 121 still gives its column.
        Assert.Equal((20, 119), (sampler.BottomY, sampler.TopY));
        Assert.True(borders.GetBorderXRatio(120, MeshSide.Left) < 0f);
        Assert.Equal(-1, sampler.Sample(MeshSide.Right, 120));
        Assert.Equal(50, sampler.Sample(MeshSide.Right, 121));
    }

    [Fact]
    public void Outline_reaching_the_top_row_ends_the_sampler_there()
    {
        var sampler = new BorderTextureSampler(TestTextures.Block(8, 16, 3, 15, 2, 5), 8, 16);
        // No empty row follows row 15, so the sampler has to stop at the end of the texture
        // instead of at a gap.
        Assert.Equal((3, 15), (sampler.BottomY, sampler.TopY));
    }

    [Fact]
    public void Empty_texture_has_no_rows_and_reads_negative()
    {
        var texture = TestTextures.Spans(8, 16);
        var borders = new ShapeBorders(texture);
        Assert.Equal((-1, -1), (borders.BottomY, borders.TopY));
        Assert.True(borders.GetBottomXRatio(MeshSide.Left) < 0f);
        Assert.True(borders.GetTopXRatio(MeshSide.Right) < 0f);
        Assert.True(borders.GetBottomYRatio() < 0f);

        var sampler = new BorderTextureSampler(texture, 8, 16);
        // The two readers differ on an empty texture: the borders give −1 for both ends, the
        // sampler −1 for the bottom but the last row, 15, for the top. Code that tests for
        // emptiness must therefore look at the sampler's bottom, not its top.
        Assert.Equal((-1, 15), (sampler.BottomY, sampler.TopY));
        for (int y = 0; y < 16; y++) Assert.Equal(-1, sampler.Sample(MeshSide.Left, y));
    }

    [Fact]
    public void A_single_pixel_row_has_equal_borders()
    {
        var texture = TestTextures.Spans(8, 4, (1, 5, 5), (2, 0, 7));
        var borders = new ShapeBorders(texture);
        // A ratio is the column index divided by the width, so the right border is the last opaque
        // column itself and not the edge after it: column 5 of 8 gives 5/8 on both sides.
        Assert.Equal(5f / 8f, borders.GetBorderXRatio(1, MeshSide.Left));
        Assert.Equal(5f / 8f, borders.GetBorderXRatio(1, MeshSide.Right));
        Assert.Equal((0f, 7f / 8f), (borders.GetBorderXRatio(2, MeshSide.Left), borders.GetBorderXRatio(2, MeshSide.Right)));
    }

    [Fact]
    public void Borders_are_the_outermost_opaque_columns_whatever_lies_between()
    {
        var texture = TestTextures.Spans(10, 3, (1, 2, 3), (1, 7, 8));
        var borders = new ShapeBorders(texture);
        // An int argument names a row, a float one a fraction of the height; passing 1 or 1f
        // therefore asks for different rows.
        Assert.Equal(0.2f, borders.GetBorderXRatio(1, MeshSide.Left));
        Assert.Equal(0.8f, borders.GetBorderXRatio(1, MeshSide.Right));
        Assert.Equal(0.8f, borders.GetBorderXRatio(0.5f, MeshSide.Right)); // row truncate(3 × 0.5) = 1
    }

    [Fact]
    public void Faint_alpha_counts_as_opaque()
    {
        var texture = TestTextures.Spans(4, 1);
        // One step of an 8-bit alpha is enough, so any threshold above zero in the border search
        // would break this.
        texture.SetPixel(2, 0, new Color(0f, 0f, 0f, 1f / 255f));
        Assert.Equal(0.5f, new ShapeBorders(texture).GetBorderXRatio(0, MeshSide.Left));
    }

    [Fact]
    public void Ratios_of_the_ends()
    {
        var borders = new ShapeBorders(TestTextures.Spans(10, 20, (5, 1, 8), (6, 2, 7), (15, 4, 6)));
        Assert.Equal((0.1f, 0.8f), (borders.GetBottomXRatio(MeshSide.Left), borders.GetBottomXRatio(MeshSide.Right)));
        Assert.Equal((0.4f, 0.6f), (borders.GetTopXRatio(MeshSide.Left), borders.GetTopXRatio(MeshSide.Right)));
        // Height ratios follow the same rule as columns: rows 5 and 15 of 20 give 0.25 and 0.75.
        Assert.Equal((0.25f, 0.75f), (borders.GetBottomYRatio(), borders.GetTopYRatio()));
        Assert.Equal((0, 1), (borders.GetBorderOffset(MeshSide.Left), borders.GetBorderOffset(MeshSide.Right)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void Rows_outside_the_texture_read_as_empty(int row)
    {
        // The block fills rows 0 to 19, so a negative answer can only come from the range check
        // and not from an empty row.
        var borders = new ShapeBorders(TestTextures.Block(10, 20, 0, 19, 2, 7));
        Assert.True(borders.GetBorderXRatio(row, MeshSide.Left) < 0f);
        Assert.True(borders.GetBorderXRatio(1f, MeshSide.Right) < 0f); // row 20 of 20
    }

    [Theory]
    // 100×50 source onto a 10×5 grid: target row 2 reads source row 20, columns scale by 1/10.
    [InlineData(10, 5, 2, 1, 8)]
    // onto a 200×100 grid: target row 41 reads source row 20, columns double.
    [InlineData(200, 100, 41, 24, 178)]
    public void Sampling_maps_rows_and_columns_proportionally(int targetWidth, int targetHeight, int targetY, int left, int right)
    {
        // Both mappings truncate: 89 / 10 gives column 8, not 9, and row 41 × 50 / 100 = 20.5
        // reads row 20.
        var sampler = new BorderTextureSampler(TestTextures.Spans(100, 50, (20, 12, 89)), targetWidth, targetHeight);
        Assert.Equal(left, sampler.Sample(MeshSide.Left, targetY));
        Assert.Equal(right, sampler.Sample(MeshSide.Right, targetY));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(5)]
    public void Sampling_outside_the_grid_is_empty(int targetY)
    {
        var sampler = new BorderTextureSampler(TestTextures.Block(10, 5, 0, 4, 1, 8), 10, 5);
        Assert.Equal(-1, sampler.Sample(MeshSide.Left, targetY));
    }

    [Fact]
    public void Sampled_end_rows()
    {
        var sampler = new BorderTextureSampler(TestTextures.Block(10, 100, 20, 59, 1, 8), 5, 50);
        // Two source rows fall on each target row, so 20 becomes 10 and 59 becomes 29 (29.5
        // truncated).
        Assert.Equal((10, 29), (sampler.SampleBottomY(), sampler.SampleTopY()));
        // Left and right borders alternate in one flat list: twice the row, plus the side's offset
        // of 0 or 1.
        Assert.Equal(2 * 7 + 1, sampler.GetBorderIndex(7, MeshSide.Right));
    }

    [Fact]
    public void Missing_texture_is_a_clear_error()
    {
        Assert.Throws<ArgumentNullException>(() => new ShapeBorders(null!));
        Assert.Throws<ArgumentNullException>(() => new BorderTextureSampler(null!, 4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BorderTextureSampler(TestTextures.Spans(4, 4), 0, 4));
    }
}
