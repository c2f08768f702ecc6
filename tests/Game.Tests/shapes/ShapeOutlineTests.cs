/*
 * Runs every authored outline through rasterization and checks the resulting border, back and
 * inside textures. The border tests demand one unbroken run of opaque pixels per row, starting at
 * row 0, with enough free material around it. Further tests compare the three textures pixel by
 * pixel, read the depth profile back through ShapeBorders and ShapeGradient, and make sure no two
 * shapes look alike. The theories take their cases from the ShapeType enum, so a newly added value
 * is tested at once and fails until it has an outline.
 */
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>What every authored outline must give once rasterized: a weapon the blade mesh, the scoring and the sharpener can play.</summary>
public class ShapeOutlineTests
{
    public static TheoryData<ShapeType> AllShapes()
    {
        var data = new TheoryData<ShapeType>();
        // None is left out because it has no outline and would make Get throw.
        foreach (var shapeType in Enum.GetValues<ShapeType>())
            if (shapeType != ShapeType.None) data.Add(shapeType);
        return data;
    }

    [Theory]
    [InlineData(ShapeType.None)]
    [InlineData((ShapeType)43)]
    [InlineData((ShapeType)(-1))]
    public void Shape_without_outline_is_not_found(ShapeType shapeType)
    {
        Assert.False(ShapeOutlines.TryGet(shapeType, out _));
        Assert.Throws<KeyNotFoundException>(() => ShapeOutlines.Get(shapeType));
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Outline_is_keyed_by_its_shape_and_fits_the_texture_limits(ShapeType shapeType)
    {
        var outline = ShapeOutlines.Get(shapeType);
        Assert.Equal(shapeType, outline.ShapeType);
        // Repeated lookups must return the same object, not an equal copy.
        Assert.Same(outline, ShapeOutlines.Get(shapeType));
        Assert.InRange(outline.Width, 64, ShapeOutline.MaxWidth);
        Assert.InRange(outline.Height, 64, ShapeOutline.MaxHeight);
        Assert.True(outline.Height >= outline.Width, "the blank runs along the weapon");
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Border_is_one_opaque_run_per_row_from_the_handle_end_up(ShapeType shapeType)
    {
        var border = Textures.Of(shapeType).Border;
        int w = border.Width, h = border.Height;
        var pixels = border.Pixels32;
        // The four corners must be transparent, in the order bottom left, bottom right, top left,
        // top right.
        Assert.Equal(0, pixels[0].A);
        Assert.Equal(0, pixels[w - 1].A);
        Assert.Equal(0, pixels[(h - 1) * w].A);
        Assert.Equal(0, pixels[h * w - 1].A);

        // Starting at −1 makes the gap check below also demand that the first weapon row is row 0.
        int topY = -1;
        for (int y = 0; y < h; y++)
        {
            int runs = 0;
            for (int x = 0; x < w; x++)
            {
                byte a = pixels[y * w + x].A;
                Assert.True(a == 0 || a == 255, $"row {y} column {x} has alpha {a}: the border is crisp");
                // A run starts at an opaque pixel that is in column 0 or follows a transparent
                // one, so columns 2..3 and 7..8 in one row count as two runs.
                if (a > 0 && (x == 0 || pixels[y * w + x - 1].A == 0)) runs++;
            }
            if (runs == 0) continue;
            Assert.True(topY == y - 1, $"row {y} holds the weapon but row {y - 1} does not: the outline has a gap");
            Assert.Equal(1, runs);
            topY = y;
        }
        var borders = new ShapeBorders(border);
        Assert.Equal(0, borders.BottomY);
        Assert.Equal(topY, borders.TopY);
        // The weapon must reach at least 80 % of the height; on 100 rows, row 80 passes and row 79
        // fails.
        Assert.True(topY >= h * 0.8f, $"the weapon reaches only row {topY} of {h}");
        for (int y = 0; y <= topY; y++)
        {
            Assert.True(borders.GetBorderXRatio(y, MeshSide.Left) <= borders.GetBorderXRatio(y, MeshSide.Right));
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Leaves_material_to_grind_away_on_both_sides(ShapeType shapeType)
    {
        var border = Textures.Of(shapeType).Border;
        int w = border.Width, h = border.Height, opaque = 0, leftFree = 0, rightFree = 0;
        var pixels = border.Pixels32;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) if (pixels[y * w + x].A > 0) opaque++;
            if (pixels[y * w].A == 0) leftFree++;
            if (pixels[y * w + w - 1].A == 0) rightFree++;
        }
        // Between 8 % and 75 % of all pixels belong to the weapon, which rules out both a
        // near-empty and a near-full blank.
        Assert.InRange(opaque / (float)(w * h), 0.08f, 0.75f);
        // Touching the first or last column is allowed in fewer than a tenth of the rows, counted
        // for each side on its own.
        Assert.True(leftFree > h * 0.9f && rightFree > h * 0.9f, "the weapon keeps off the blank's sides");
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void All_three_textures_show_the_same_weapon(ShapeType shapeType)
    {
        var set = Textures.Of(shapeType);
        Assert.Equal((set.Border.Width, set.Border.Height), (set.Back.Width, set.Back.Height));
        Assert.Equal((set.Border.Width, set.Border.Height), (set.Inside.Width, set.Inside.Height));
        var border = set.Border.Pixels32;
        var back = set.Back.Pixels32;
        var inside = set.Inside.Pixels32;
        for (int i = 0; i < border.Length; i++)
        {
            Assert.Equal(border[i].A, back[i].A);
            // Border and back must agree in exact alpha; the inside texture only has to be opaque
            // at the same pixels and may use partial alpha.
            Assert.Equal(border[i].A > 0, inside[i].A > 0);
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Depth_profile_peaks_along_the_middle_and_keeps_the_edge_bevelled(ShapeType shapeType)
    {
        var back = Textures.Of(shapeType).Back;
        int w = back.Width;
        var pixels = back.Pixels32;
        var borders = new ShapeBorders(back);
        var gradient = new ShapeGradient(back);
        Assert.Equal(borders.BottomY, gradient.BottomY);
        Assert.Equal(borders.TopY, gradient.TopY);
        int narrowerThanBand = 0;
        for (int y = borders.BottomY; y <= borders.TopY; y++)
        {
            // The ratio was made by dividing a column by the width, so multiplying back can land
            // just under the whole number; a plain cast would then give the column before it.
            int left = (int)MathF.Round(borders.GetBorderXRatio(y, MeshSide.Left) * w);
            int right = (int)MathF.Round(borders.GetBorderXRatio(y, MeshSide.Right) * w);
            byte edge = pixels[y * w + left].R, middle = pixels[y * w + (left + right) / 2].R;
            // Half a row is added to aim at the row's middle, so that rounding cannot select a
            // neighbouring row.
            Assert.True(gradient.TryGetGradient((y + 0.5f) / back.Height, out float g));
            Assert.Equal(edge / 255f, g, 3);
            Assert.InRange(g, OutlineRasterizer.EdgeDepth - 0.01f, OutlineRasterizer.HandleEdgeDepth);
            Assert.True(middle >= edge, $"row {y}: middle {middle} below edge {edge}");
            // Only rows whose borders lie at least 26 % of the width apart must reach full depth,
            // 255, in the middle. On a width of 100, borders 25 columns apart are exempt and 26
            // are not.
            if (right - left < 0.26f * w) narrowerThanBand++;
            else Assert.True(middle == 255, $"row {y}: a wide row reaches full depth along its middle");
        }
        int along = borders.TopY - borders.BottomY + 1;
        // If every row were exempt, the full-depth check above would never have run.
        Assert.True(narrowerThanBand < along, "some row is wide enough to show the full profile");
    }

    [Fact]
    public void No_two_shapes_share_a_mask()
    {
        var shapes = Enum.GetValues<ShapeType>();
        var masks = new List<(ShapeType shape, bool[] cells)>();
        foreach (var shapeType in shapes)
            if (shapeType != ShapeType.None) masks.Add((shapeType, Textures.CoarseMask(Textures.Of(shapeType).Border, 16, 32)));
        for (int a = 0; a < masks.Count; a++)
        {
            // Starting after a compares each pair once and never a mask with itself.
            for (int b = a + 1; b < masks.Count; b++)
            {
                int differ = 0;
                // The masks are compared cell by cell under one index, which relies on all of them
                // being made with the same grid size.
                for (int i = 0; i < masks[a].cells.Length; i++) if (masks[a].cells[i] != masks[b].cells[i]) differ++;
                Assert.True(differ >= 12, $"{masks[a].shape} and {masks[b].shape} differ in only {differ} of {masks[a].cells.Length} cells");
            }
        }
    }
}
