/*
 * Checks where layout groups put their children, read back as screen rectangles whose origin is
 * the bottom-left. MakeGrid builds a grid with known cell size and spacing; a test then sets the
 * constraint, corner or alignment, runs ApplyLayout and compares positions. One test skips
 * ApplyLayout on purpose, to show that a raycast brings the layout up to date by itself. The last
 * test does the same kind of check for a vertical stack.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class GridLayoutTests : UiFixture
{
    /// <summary>A 400×300 grid with its bottom-left at screen (0, 0) and <paramref name="children"/> cells.</summary>
    (GridLayoutGroup grid, RectTransform[] cells) MakeGrid(int children)
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, Vector2.Zero, new(400, 300), Vector2.Zero, Vector2.Zero, Vector2.Zero, "Grid");
        var grid = rt.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 20);
        var cells = new RectTransform[children];
        // The children start far away and at the wrong size, so a cell that the layout failed to
        // place or resize would show up at once.
        for (int i = 0; i < children; i++) cells[i] = MakeRect(rt, new(999, 999), new(10, 10), name: "Cell" + i);
        return (grid, cells);
    }

    // Screen position of the bottom-left corner of a cell; the grid is 400×300 from the screen origin.
    [Theory]
    //          children constraint                    count  corner                       padL padT  cell  expectX expectY
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.UpperLeft, 0f, 0f, 0, 0f, 250f)]
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.UpperLeft, 0f, 0f, 2, 220f, 250f)]
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.UpperLeft, 0f, 0f, 3, 0f, 180f)]
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.UpperLeft, 12f, 8f, 4, 122f, 172f)]
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.UpperRight, 0f, 0f, 0, 220f, 250f)]
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.LowerLeft, 0f, 0f, 0, 0f, 180f)]
    [InlineData(6, GridConstraint.FixedColumnCount, 3, GridStartCorner.LowerRight, 0f, 0f, 5, 0f, 250f)]
    [InlineData(5, GridConstraint.FixedRowCount, 2, GridStartCorner.UpperLeft, 0f, 0f, 4, 110f, 180f)]
    [InlineData(7, GridConstraint.Flexible, 0, GridStartCorner.UpperLeft, 0f, 0f, 2, 220f, 250f)]
    [InlineData(7, GridConstraint.Flexible, 0, GridStartCorner.UpperLeft, 0f, 0f, 3, 0f, 180f)]
    public void Cells_go_row_by_row_from_the_start_corner(int children, GridConstraint constraint, int count, GridStartCorner corner,
        float padLeft, float padTop, int cell, float expectX, float expectY)
    {
        var (grid, cells) = MakeGrid(children);
        grid.Constraint = constraint;
        // Flexible rows pass 0 and leave the count alone. The column number then comes from the
        // width: three cells need 3 × 100 + 2 × 10 = 320 of 400, a fourth would need 430. With two
        // fixed rows, five children make three columns, so cell 4 is the second of row two.
        if (count > 0) grid.ConstraintCount = count;
        // The corner only changes the order inside the block, which stays at the grid's upper
        // left. From UpperRight, cell 0 is at x 220, the last column of the 320 wide block, and
        // not at 300.
        grid.StartCorner = corner;
        grid.Padding = new UiPadding(padLeft, 0, padTop, 0);
        grid.ApplyLayout();
        // From the upper left, x is padding + column × 110 and y is 300 - padding - 50 - row × 70.
        // Cell 4 with padding 12 and 8 gives 12 + 110 = 122 and 300 - 8 - 50 - 70 = 172.
        var r = cells[cell].GetScreenRect();
        Assert.Equal(expectX, r.X, 3);
        Assert.Equal(expectY, r.Y, 3);
        Assert.Equal(new Vector2(100, 50), r.Size);
    }

    [Fact]
    public void The_block_is_centred_by_the_child_alignment()
    {
        var (grid, cells) = MakeGrid(4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.MiddleCenter;
        grid.ApplyLayout();
        // Block 210×120 in 400×300: left 95, top 90.
        var r = cells[0].GetScreenRect();
        Assert.Equal(95f, r.X, 3);
        Assert.Equal(300f - 90f - 50f, r.Y, 3);
    }

    [Fact]
    public void Inactive_children_keep_no_cell_and_the_layout_runs_before_hit_testing()
    {
        var (grid, cells) = MakeGrid(3);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        cells[0].GameObject.SetActive(false);
        var image = cells[2].GameObject.AddComponent<Image>();
        // With cell 0 skipped, cell 2 moves to the second column, x 110 to 210, where the ray at
        // 150 meets it. Had the inactive child kept its place, cell 2 would begin at 220 and be
        // missed.
        Assert.Same(image, world.Ui.Raycast(new(150, 275)));
        Assert.Equal(0f, cells[1].GetScreenRect().X, 3);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, Vector2.Zero, new(200, 300), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var stack = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10;
        stack.ExpandAcross = true;
        var a = MakeRect(rt, Vector2.Zero, new(50, 40));
        var b = MakeRect(rt, Vector2.Zero, new(50, 60));
        stack.ApplyLayout();
        // The first child's bottom is 300 - 40 = 260, the second's 260 - 10 - 60 = 190. Heights
        // stay as set, while ExpandAcross widens both from 50 to 200.
        Assert.Equal(new Rect(0, 260, 200, 40), a.GetScreenRect());
        Assert.Equal(new Rect(0, 190, 200, 60), b.GetScreenRect());
    }
}
