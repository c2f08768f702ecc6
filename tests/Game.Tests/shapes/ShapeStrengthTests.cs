/*
 * Exercises a strength map's removal rules: which pixels a push breaks, where it stops the tool,
 * when the two sides meet, and how progress is scored. A typical case builds a map from a test
 * texture, places a fake tool with a box of rows and an x limit, pushes it, then reads contours,
 * pixel strengths and counters. Pushes change the map, so their order within a test matters;
 * several cases first clear the free columns to bring the contour up to the border. xUnit creates
 * the class anew for each case, so no removal carries over.
 */
using System.Numerics;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>
/// A 10×10 grid, one world unit per pixel, at the origin; the outline covers columns 3..6 of rows 2..7
/// (border 5, inside 3, outside 1). Cases are written for a left tool and mirrored for a right one
/// (column c ↔ 9 − c), as the outline is symmetric.
/// </summary>
public class ShapeStrengthTests : IDisposable
{
    readonly ShapeFixture fx = new();

    /// <summary>
    /// Runs after each case and resets the class-level state that the fixture's loader and world
    /// leave behind, which would otherwise reach the next test.
    /// </summary>
    public void Dispose() => fx.Dispose();

    ShapeStrength Make() => fx.Strength(fx.Asset(TestTextures.Block(10, 10, 2, 7, 3, 6)));

    /// <summary>
    /// Mirrors a column for the right side; applying it twice gives the column back. Column 3
    /// becomes 6, the outline's other border.
    /// </summary>
    static int Col(MeshSide side, int leftColumn) => side == MeshSide.Left ? leftColumn : 9 - leftColumn;

    /// <summary>
    /// Takes left-side coordinates and mirrors both position and limit as 9 − x, so the distance
    /// between them is the same on either side. A left tool at −1 with limit 3 becomes a right tool
    /// at 10 with limit 6.
    /// </summary>
    static FakeDeformer Tool(MeshSide side, int bottomRow, int topRow, float leftLimitX, float leftPositionX = -1f)
    {
        // Column 0 maps to itself only for the left side, so this comparison serves as the side
        // test. The height is the middle of the bottom row, which keeps it clear of a row edge.
        var deformer = FakeDeformer.Create(side, new Vector3(Col(side, 0) == 0 ? leftPositionX : 9f - leftPositionX, bottomRow + 0.5f, 0f));
        return deformer.Rows(bottomRow, topRow).Limit(side == MeshSide.Left ? leftLimitX : 9f - leftLimitX);
    }

    [Fact]
    public void Every_pixel_gets_the_strength_of_its_class()
    {
        var strength = Make();
        Assert.Equal(new[] { 1f, 5f, 3f, 3f, 5f, 1f }, new[] { 2, 3, 4, 5, 6, 7 }.Select(x => strength.GetPixelStrength(x, 4)));
        Assert.Equal(1f, strength.GetPixelStrength(4, 0));
        // The block is 4 columns by 6 rows, so 24 of the 100 pixels are border or inside.
        Assert.Equal(100 - 24, strength.OutsidePixelsCount);
        Assert.Equal((0, 9), (strength.GetContour(MeshSide.Left, 3), strength.GetContour(MeshSide.Right, 3)));
    }

    /// <summary>
    /// In row 1 the left and right border are the same pixel, column 5. Subtracting it once per
    /// side would give 36 outside pixels instead of 37.
    /// </summary>
    [Fact]
    public void A_one_pixel_wide_row_leaves_the_outside_once()
    {
        var strength = fx.Strength(fx.Asset(TestTextures.Spans(10, 4, (1, 5, 5), (2, 4, 5))));
        Assert.Equal(40 - 3, strength.OutsidePixelsCount);
        Assert.Equal((5f, 5f, 5f), (strength.GetPixelStrength(5, 1), strength.GetPixelStrength(4, 2), strength.GetPixelStrength(5, 2)));
    }

    [Theory]
    [InlineData(MeshSide.Left)]
    [InlineData(MeshSide.Right)]
    public void A_budget_smaller_than_the_pixel_weakens_it_and_sets_the_tool_back_to_the_contour(MeshSide side)
    {
        var strength = Make();
        var tool = Tool(side, 5, 5, leftLimitX: 3f);
        var result = strength.TryPush(tool, 0.4f);

        Assert.True(result.isSuccess);
        // The outside pixel has strength 1 and the budget is 0.4, so 0.6 remains. It still stands,
        // so the contour stays on it and it is not counted as pushed.
        Assert.Equal(0.6f, strength.GetPixelStrength(Col(side, 0), 5), 5);
        Assert.Equal(Col(side, 0), strength.GetContour(side, 5));
        // The limit sits 4 units inside the tool's position; set back, it lies on the contour pixel's edge.
        float expected = side == MeshSide.Left ? 0f - 4f : 9f + 4f;
        Assert.Equal(new Vector3(expected, 5.5f, 0f), result.stopPosition);
        Assert.Equal(0, strength.OutsidePixelsPushed);
    }

    [Theory]
    [InlineData(MeshSide.Left)]
    [InlineData(MeshSide.Right)]
    public void The_most_resisting_row_stops_every_row(MeshSide side)
    {
        var strength = Make();
        // Rows 1 (no outline) and 5 are first cleared to column 3, where row 5's border pixel stands.
        strength.TryPushUntilBorder(Tool(side, 1, 5, leftLimitX: 3f));
        Assert.Equal((Col(side, 3), Col(side, 3)), (strength.GetContour(side, 1), strength.GetContour(side, 5)));

        // These limits are given in world x and are not mirrored by the helper, hence the choice
        // by side. Rows 2 to 4 have no limit and so take no part in the push.
        var tool = Tool(side, 1, 5, leftLimitX: 9f).OnlyRows(side == MeshSide.Left ? 9f : 0f, 1, 5);
        var budgets = new float[] { 3f, 3f, 3f, 3f, 3f };
        // A budget of 3 cannot break row 5's border pixel of strength 5, so the stop is column 3.
        // In row 1 it breaks columns 3, 4 and 5 at 1 each and stops at 6.
        Assert.Equal(Col(side, 3), strength.GetPushStopIndex(5, Col(side, 9), 3f, side));
        Assert.Equal(Col(side, 6), strength.GetPushStopIndex(1, Col(side, 9), 3f, side));
        Assert.Equal(5f, strength.GetPixelStrength(Col(side, 3), 5)); // asking changes nothing

        Assert.True(strength.TryPush(tool, budgets, out var reference));

        // Alone, row 1's budget would clear three pixels; the border row lets it break only up to the stop column.
        Assert.Equal(side == MeshSide.Left ? 4 : 5, strength.GetContour(side, 1));
        Assert.Equal(Col(side, 3), strength.GetContour(side, 5));
        Assert.Equal(2f, strength.GetPixelStrength(Col(side, 3), 5));
        // Budgets run from the tool's bottom row upwards and are reduced in place. Row 1 paid 1
        // for column 3, row 5 spent all 3 on the border pixel, and the unlimited rows between keep
        // theirs.
        Assert.Equal(new float[] { 2f, 3f, 3f, 3f, 0f }, budgets);
        // Row 5 is overshot most (the limit is 6 pixels past its contour, 5 past row 1's): its boundary is the reference.
        Assert.Equal((float)Col(side, 3), reference.X);
        Assert.Equal(5f, reference.Y);
    }

    [Theory]
    [InlineData(MeshSide.Left)]
    [InlineData(MeshSide.Right)]
    public void One_stop_column_holds_every_row_even_where_the_limits_differ(MeshSide side)
    {
        var strength = Make();
        strength.TryPushUntilBorder(Tool(side, 1, 5, leftLimitX: 3f));
        // Row 5's border pixel at 3 stops its budget there; row 1 (no outline) reaches to 9 with its limit
        // further in, yet breaks no further than column 3, the strong row's stop.
        var tool = Tool(side, 1, 5, leftLimitX: 9f);
        // The limit is asked for by height, so the floor turns it into a row number. Rows that
        // return null are left out of the push.
        tool.LimitAt = y => (int)MathF.Floor(y) switch
        {
            1 => side == MeshSide.Left ? 9f : 0f,
            5 => side == MeshSide.Left ? 4f : 5f,
            _ => null,
        };
        var budgets = new float[] { 3f, 3f, 3f, 3f, 3f };

        Assert.True(strength.TryPush(tool, budgets, out _));

        Assert.Equal(Col(side, 3), strength.GetContour(side, 5));
        Assert.Equal(2f, strength.GetPixelStrength(Col(side, 3), 5));
        Assert.Equal(side == MeshSide.Left ? 4 : 5, strength.GetContour(side, 1));
        Assert.Equal(new float[] { 2f, 3f, 3f, 3f, 0f }, budgets);
    }

    /// <summary>
    /// Rows 0 and 1 both lose four pixels of strength 1 and end at the same contour, so the limit
    /// overshoots them equally. The reference must then come from row 1, the later one.
    /// </summary>
    [Theory]
    [InlineData(MeshSide.Left, 4f)]
    [InlineData(MeshSide.Right, 5f)]
    public void Later_rows_win_ties(MeshSide side, float expectedX)
    {
        var strength = Make();
        Assert.True(strength.TryPush(Tool(side, 0, 1, leftLimitX: 9f), new float[] { 4f, 4f }, out var reference));
        Assert.Equal(new Vector2(expectedX, 1f), new Vector2(reference.X, reference.Y));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(3, true)]
    [InlineData(2, false)] // the outline's bottom row: within 10 % of its height of the bottom end
    [InlineData(7, false)] // its top row
    public void Meeting_the_other_sides_removal_is_a_contact_unless_near_the_ends(int row, bool breaks)
    {
        var strength = Make();
        // The limit's own column is spared by this call, so free rows lose columns 0 to 8 and
        // outlined rows 0 to 2: 36 + 18 = 54 outside pixels.
        strength.TryPushUntilBorder(Tool(MeshSide.Left, 0, 9, leftLimitX: 9f)); // some outside progress first
        Assert.True(strength.Progress > 0f);

        strength.TryPush(Tool(MeshSide.Right, row, row, leftLimitX: 5f), 100f); // right side clears columns 9..4
        Assert.Null(strength.SidesContactPosition);
        // Unlike the stroke up to the border, a push with a budget also takes the limit's column.
        // It breaks column 3 and then meets column 4, the last one the right side removed.
        strength.TryPush(Tool(MeshSide.Left, row, row, leftLimitX: 6f), 100f);

        if (breaks)
        {
            Assert.Equal(new Vector3(4f, row, 0f), strength.SidesContactPosition);
            // The score alone would be positive: 57 of 76 outside pixels, less 2 × 4/24 for the
            // outline, is about 0.42. The zero therefore comes from the contact.
            Assert.Equal(0f, strength.Progress);
        }
        else
        {
            Assert.Null(strength.SidesContactPosition);
            Assert.True(strength.Progress > 0f);
        }
    }

    [Fact]
    public void Contact_is_the_world_point_of_the_pixel_and_is_kept_once()
    {
        var origin = new Vector3(10f, 20f, 3f);
        var strength = fx.Strength(fx.Asset(TestTextures.Block(10, 10, 2, 7, 3, 6)), origin);
        // The limit at world x 22 is grid column 12, past the last column 9, so the push can run
        // through the whole row.
        var tool = FakeDeformer.Create(MeshSide.Left, new Vector3(9f, 25.5f, 3f)).Rows(5, 6, originY: 20f).Limit(10f + 12f);

        strength.TryPush(tool, 1000f);

        // Both rows are ground through to the last column; the first one reported stays.
        Assert.Equal(new Vector3(19f, 25f, 3f), strength.SidesContactPosition);
        // Height 26 belongs to row 6, which was ground through as well; the call is refused
        // because a contact is already held.
        Assert.False(strength.TrySetSideContactPosition(new Vector3(0f, 26f, 0f)));
    }

    [Theory]
    [InlineData(MeshSide.Left)]
    [InlineData(MeshSide.Right)]
    public void Removing_the_last_column_is_a_contact_and_only_the_pushing_side_s_border_decides_what_counts_as_outside(MeshSide side)
    {
        var strength = Make();
        strength.TryPush(Tool(side, 5, 5, leftLimitX: 12f), 1000f);
        Assert.Equal(new Vector3(Col(side, 9), 5f, 0f), strength.SidesContactPosition);
        // A row with nothing left has its contour one step off the grid, 10 from the left or −1
        // from the right. Code that uses a contour as a column has to allow for both.
        Assert.Equal(side == MeshSide.Left ? 10 : -1, strength.GetContour(side, 5));
        // Columns 0..2 lie before the pushing side's border; from the border at 3 on, the far side's outside 7..9
        // included, all counts against.
        Assert.Equal((3, 7), (strength.OutsidePixelsPushed, strength.InsideAndBorderPixelsPushed));
        Assert.Equal(0f, strength.Progress);
    }

    [Fact]
    public void Rows_above_the_outline_count_as_outside_on_both_sides()
    {
        var strength = Make();
        strength.TryPush(Tool(MeshSide.Left, 9, 9, leftLimitX: 5f), 2f);
        strength.TryPush(Tool(MeshSide.Right, 9, 9, leftLimitX: 5f), 2f);
        Assert.Equal((4, 0), (strength.OutsidePixelsPushed, strength.InsideAndBorderPixelsPushed));
        Assert.Equal((2, 7), (strength.GetContour(MeshSide.Left, 9), strength.GetContour(MeshSide.Right, 9)));
        // Each side breaks two pixels of strength 1 with its budget of 2. That makes 4 of the 76
        // outside pixels, and dividing by 0.99 gives about 0.053.
        Assert.Equal(4f / 76f / 0.99f, strength.Progress, 5);
    }

    [Fact]
    public void Removing_on_the_outline_costs_progress()
    {
        // The fixture's default penalty of 2 would push the score below zero after one border
        // pixel; 0.5 leaves about 0.019, so the deduction can be measured.
        var strength = fx.Strength(fx.Asset(TestTextures.Block(10, 10, 2, 7, 3, 6), penalty: 0.5f));
        strength.TryPushUntilBorder(Tool(MeshSide.Left, 5, 5, leftLimitX: 9f)); // columns 0..2
        strength.TryPush(Tool(MeshSide.Left, 5, 5, leftLimitX: 9f), 5f);        // the border pixel at 3
        Assert.Equal((3, 1), (strength.OutsidePixelsPushed, strength.InsideAndBorderPixelsPushed));
        Assert.Equal((3f / 76f - 0.5f * 1f / 24f) / 0.99f, strength.Progress, 5);

        // The limit's column 5 is included, so columns 4 and 5 go too. The score becomes 3/76 −
        // 0.5 × 3/24, about −0.023, and is held at 0 without any contact.
        strength.TryPush(Tool(MeshSide.Left, 5, 5, leftLimitX: 5f), 100f); // deeper inside: the score cannot fall below 0
        Assert.Equal((3, 3), (strength.OutsidePixelsPushed, strength.InsideAndBorderPixelsPushed));
        Assert.Null(strength.SidesContactPosition);
        Assert.Equal(0f, strength.Progress);
    }

    [Fact]
    public void Clearing_all_the_outside_gives_full_progress()
    {
        var strength = Make();
        strength.TryPushUntilBorder(Tool(MeshSide.Left, 0, 9, leftLimitX: 20f));
        strength.TryPushUntilBorder(Tool(MeshSide.Right, 0, 9, leftLimitX: 20f));
        // The left stroke takes 40 pixels in the four free rows and 18 beside the outline; the
        // right one adds only its own 18, as pixels already gone are not counted again.
        Assert.Equal(76, strength.OutsidePixelsPushed);
        Assert.Null(strength.SidesContactPosition); // the cleared rows lie outside the outline's height
        // 76/76 divided by 0.99 is slightly over 1, so this also checks the upper bound.
        Assert.Equal(1f, strength.Progress);
    }

    [Theory]
    [InlineData(MeshSide.Left)]
    [InlineData(MeshSide.Right)]
    public void Slow_stroke_clears_outside_up_to_but_never_including_the_border(MeshSide side)
    {
        var strength = Make();
        strength.TryPush(Tool(side, 4, 4, leftLimitX: 0.5f), 1f); // pixel 0 of row 4 is gone already
        Assert.Equal(1, strength.OutsidePixelsPushed);

        strength.TryPushUntilBorder(Tool(side, 0, 9, leftLimitX: 5f));

        for (int y = 2; y <= 7; y++)
        {
            Assert.Equal(Col(side, 3), strength.GetContour(side, y));
            Assert.Equal(5f, strength.GetPixelStrength(Col(side, 3), y));
        }
        Assert.Equal(Col(side, 5), strength.GetContour(side, 0)); // no outline: up to the column before the limit
        Assert.Equal(0f, strength.GetPixelStrength(Col(side, 4), 9));
        Assert.Equal(1f, strength.GetPixelStrength(Col(side, 5), 9));
        // 6 outlined rows × 3 pixels (one already counted) and 4 free rows × 5 pixels.
        Assert.Equal(1 + 17 + 20, strength.OutsidePixelsPushed);
        Assert.Equal(0, strength.InsideAndBorderPixelsPushed);
    }

    [Theory]
    [InlineData(MeshSide.Left)]
    [InlineData(MeshSide.Right)]
    public void Free_removal_to_the_far_edge_is_a_contact_at_the_last_column(MeshSide side)
    {
        // With no outline at all, every height lies within the breakable part.
        fx.SetBreakRatios(0f, 0f);
        var strength = fx.Strength(fx.Asset(TestTextures.Spans(10, 10)));
        strength.TryPushUntilBorder(Tool(side, 4, 4, leftLimitX: 20f));
        Assert.Equal(side == MeshSide.Left ? 10 : -1, strength.GetContour(side, 4));
        Assert.Equal(new Vector3(Col(side, 9), 4f, 0f), strength.SidesContactPosition);
        // A row without a border has no point from which pixels count against the player, so the
        // far half counts as outside too.
        Assert.Equal(10, strength.OutsidePixelsPushed);
    }

    [Fact]
    public void A_tool_above_or_below_the_grid_changes_nothing()
    {
        var strength = Make();
        var above = FakeDeformer.Create(MeshSide.Left, new Vector3(4f, 12f, 0f)).Rows(11, 13).Limit(4f);
        var below = FakeDeformer.Create(MeshSide.Right, new Vector3(4f, -3f, 0f)).Rows(-4, -2).Limit(4f);

        Assert.False(strength.TryPushUntilBorder(above));
        Assert.False(strength.TryPushUntilBorder(below));
        // With no grid row under the tool there is nothing to resist it: the push succeeds and the
        // stop is the tool's own position. The stroke up to the border returns false instead, as
        // it removed nothing.
        Assert.Equal(new StrengthPushResult(true, above.Transform.Position), strength.TryPush(above, 100f));
        Assert.True(strength.TryPush(below, new float[] { 100f }, out var reference));
        Assert.Equal(below.Transform.Position, reference);
        Assert.Equal(0, strength.OutsidePixelsPushed + strength.InsideAndBorderPixelsPushed);
    }

    [Fact]
    public void A_tool_without_a_limit_where_its_push_stopped_is_an_error()
    {
        var strength = Make();
        // The tool stops at its own height, 12, but only row 5 has a limit. The push needs a limit
        // at the stop height to set the tool back, so it throws, although no pixel was touched.
        var tool = FakeDeformer.Create(MeshSide.Left, new Vector3(4f, 12f, 0f)).Rows(11, 13).OnlyRows(4f, 5);
        Assert.Throws<InvalidOperationException>(() => strength.TryPush(tool, 1f));
    }

    [Fact]
    public void Rows_beyond_a_short_budget_list_get_no_budget()
    {
        var strength = Make();
        Assert.True(strength.TryPush(Tool(MeshSide.Left, 0, 3, leftLimitX: 9f), new float[] { 1f }, out _));
        // The single budget goes to row 0, the tool's bottom row, and clears one pixel. Row 1
        // counts as having budget 0, and the missing entries raise no error.
        Assert.Equal((1, 0), (strength.GetContour(MeshSide.Left, 0), strength.GetContour(MeshSide.Left, 1)));
    }

    [Theory]
    [InlineData(0.5f, PixelBreakResult.Alive, 0f, 0.5f)]
    [InlineData(1f, PixelBreakResult.Broken, 0f, 0f)]
    [InlineData(3f, PixelBreakResult.Broken, 2f, 0f)]
    public void Breaking_a_pixel_spends_what_it_has(float budget, PixelBreakResult expected, float budgetLeft, float strengthLeft)
    {
        var strength = Make();
        // Pixel (0, 0) lies outside the outline and has strength 1, so the three cases fall below,
        // at and above what it can take.
        int index = strength.GetPixelIndex(0, 0);
        float s = budget;
        Assert.Equal(expected, strength.TryBreakPixel(index, ref s));
        Assert.Equal((budgetLeft, strengthLeft), (s, strength.GetPixelStrength(0, 0)));
        if (strengthLeft <= 0f)
        {
            // A broken pixel must not consume budget, otherwise a push would pay again for columns
            // that are already gone.
            s = 1f;
            Assert.Equal(PixelBreakResult.AlreadyBroken, strength.TryBreakPixel(index, ref s));
            Assert.Equal(1f, s);
        }
    }

    [Fact]
    public void Grid_mapping_follows_the_object_and_rounds_by_side()
    {
        var strength = fx.Strength(fx.Asset(TestTextures.Block(10, 10, 2, 7, 3, 6), width: 5f), new Vector3(1f, 2f, 3f));
        // Half a world unit per pixel.
        Assert.Equal(new Vector3(2f, 4.5f, 3f), strength.TransformPoint(new Vector2Int(2, 5)));
        // World x 2.4 is (2.4 − 1) / 0.5 = 2.8 in grid units. The left side drops the fraction and
        // the right side rounds up, so each maps to the pixel on its own side of the point.
        Assert.Equal(new Vector2Int(2, 5), strength.InversePositionUnclamped(new Vector3(2.4f, 4.6f, 0f), MeshSide.Left));
        Assert.Equal(new Vector2Int(3, 5), strength.InversePositionUnclamped(new Vector3(2.4f, 4.6f, 0f), MeshSide.Right));
        Assert.Equal(new Vector2Int(0, -4), strength.InversePositionUnclamped(new Vector3(0.8f, 0f, 0f), MeshSide.Left)); // −0.4 truncates to 0
        Assert.Equal(new Vector2Int(9, 0), strength.GetClampedPoint(new Vector2Int(12, -3)));
        Assert.Throws<ArgumentOutOfRangeException>(() => strength.InversePositionUnclamped(Vector3.Zero, MeshSide.None));
    }

    [Fact]
    public void A_shape_without_a_back_texture_cannot_build_its_map()
    {
        var asset = fx.Asset(TestTextures.Block(10, 10, 2, 7, 3, 6));
        // The fixture's first record is number 0, hence this path. The record is already loaded,
        // so the failure shows that the texture is looked up when the map is built.
        fx.Data.Loader.Without("Test/Shape0/back");
        var go = new GameObject("Shape_strength");
        var e = Assert.Throws<InvalidOperationException>(() => go.AddComponent<ShapeStrength>().Initialize(asset));
        Assert.Contains("back texture", e.Message);
    }
}
