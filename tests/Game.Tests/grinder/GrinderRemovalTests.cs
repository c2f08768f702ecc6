using System.Numerics;
using Korvane.Grinder;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Grinder;

public sealed class GrinderRemovalTests : LevelFixture
{
    ShapeStrength Strength => Level.Shape!.Strength!;

    /// <summary>
    /// Turns a world height into a grid row and returns the boundary column there. Like ColumnOf it
    /// counts from the right side's grid, so the two results can be compared directly; a larger
    /// column means more material left on the right.
    /// </summary>
    int ContourAt(float worldY) => Strength.GetContour(MeshSide.Right, Strength.InversePositionUnclamped(new Vector3(0f, worldY, 0f), MeshSide.Right).Y);

    int ColumnOf(float worldX) => Strength.InversePositionUnclamped(new Vector3(worldX, 0f, 0f), MeshSide.Right).X;

    /// <summary>
    /// The stroke is 0.8 units long in both cases and only its duration differs: 60 frames are one
    /// second, 12 frames a fifth of one.
    /// </summary>
    [Theory]
    [InlineData(60, true)]   // 0.8 units a second, under the free-removal speed
    [InlineData(12, false)]  // 4 units a second
    public void A_slow_vertical_stroke_clears_the_outside_up_to_the_wheel_and_a_fast_one_only_what_the_push_allows(int frames, bool cleared)
    {
        StartLevel();
        Grinder.Transform.Position = new Vector3(0.25f, 1f, 0f);
        DragBy(new Vector3(0f, 0.8f, 0f), frames);

        // A full stroke from 1 to 1.8 ends with this row 0.15 above the wheel's centre, so only
        // the upper part of its face passes over it.
        int contour = ContourAt(1.95f);
        int wheel = ColumnOf(Grinder.Transform.Position.X);
        // The push sets the wheel back onto the boundary of the row it overshoots most, which moves by a column or two as rows clear.
        if (cleared) Assert.InRange(contour, wheel - 2, wheel + 2);
        else Assert.True(contour >= ColumnOf(0.25f) + 6, $"contour {contour}, wheel column {ColumnOf(0.25f)}");
    }

    [Fact]
    public void Pushed_straight_in_a_plate_goes_deeper_than_its_rounded_corners_reach()
    {
        StartLevel();
        var start = Grinder.Transform.Position;
        DragBy(new Vector3(-0.2f, 0f, 0f), 60);

        // The corners' own limits lie 0.06 further out: the rows they touch must not hold the flat middle back.
        Assert.Equal(start.X - 0.2f, Grinder.Transform.Position.X, 2);
        // One column of slack either way covers the rounding of a world position to a grid column.
        Assert.InRange(ContourAt(start.Y), ColumnOf(start.X - 0.2f) - 1, ColumnOf(start.X - 0.2f) + 1);
    }

    [Fact]
    public void Beyond_the_outline_end_the_wheel_crosses_only_to_the_middle_of_the_end_row()
    {
        // With almost no strength outside the outline, what stops the wheel here is the limit at
        // the middle and not the material.
        OverrideShape(""", "outsideStrength": 0.0001 """);
        StartLevel();
        // The plate's lower end between the outline's top row and the blank's top edge.
        var shape = Level.Shape!;
        float blankTop = shape.WorldSize.Y;
        float outlineTop = blankTop * shape.FrontBorders!.GetTopYRatio();
        // Adding half the wheel's length puts its lower end midway between outline and blank top.
        // With a blank 2.8 high and a ratio of 0.9, the outline ends at 2.52 and the wheel's lower
        // end goes to 2.66.
        float y = (outlineTop + blankTop) * 0.5f + GrinderTemplates.SquareLength * 0.5f;
        DragBy(new Vector3(0f, y - Grinder.Transform.Position.Y, 0f), 10);
        // Rising and pushing in are separate drags, so the sideways one starts at the new height,
        // clear of the outline.
        Release();
        Step();
        DragBy(new Vector3(-3f, 0f, 0f), 10);

        Assert.True(Level.Shape!.TryGetSideSwitchXClamp(Level.MeshDeformer!, out float middle));
        Assert.Equal(middle, Grinder.Transform.Position.X, 3);
        Assert.InRange(middle, -0.1f, 0.1f);
        Assert.Null(Strength.SidesContactPosition);
    }

    /// <summary>
    /// One side's pass at the tip: the wheel goes up beside the tip, in towards it and on up past the blank's end, slowly.
    /// <paramref name="intoTheOutline"/> pushes it far inwards, so the outline holds it; otherwise it is aimed a little
    /// outside the tip's edge, as a careful player keeps it.
    /// </summary>
    void GrindPastTheTip(bool intoTheOutline)
    {
        var shape = Level.Shape!;
        var borders = shape.FrontBorders!;
        var side = Grinder.Side;
        // The finger's travel is mirrored for a wheel on the left.
        float finger = side == MeshSide.Right ? 1f : -1f;
        float inward = side == MeshSide.Right ? -1f : 1f;
        float tipEdge = shape.GetXPosition((int)(borders.GetTopXRatio(side) * borders.Width));
        float tipTop = shape.GetYPosition(borders.TopY + 1);
        DragBy(finger * new Vector3(0f, tipTop + 0.22f - Grinder.Transform.Position.Y, 0f), 30);
        Release();
        Step();
        float x = intoTheOutline ? Grinder.Transform.Position.X + inward * 1.2f : tipEdge - inward * 0.006f;
        DragBy(finger * new Vector3(x - Grinder.Transform.Position.X, 0f, 0f), 120);
        DragBy(finger * new Vector3(x - Grinder.Transform.Position.X, 0.6f, 0f), 120);
        Release();
        Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_grind_past_the_tip_from_both_sides_leaves_no_metal_beyond_it(bool intoTheOutline)
    {
        StartLevel();
        GrindPastTheTip(intoTheOutline);
        Grinder.Flip();
        Step(80);
        GrindPastTheTip(intoTheOutline);

        var shape = Level.Shape!;
        var generator = Level.MeshGenerator!;
        var borders = shape.FrontBorders!;
        float tipTop = shape.GetYPosition(borders.TopY + 1);
        float meet = shape.GetEndRowMiddleX(borders.TopY);
        int beyond = 0;
        foreach (var layer in new[] { MeshLayer.Front, MeshLayer.Back })
        {
            var access = generator.CreateLayerAccess(layer);
            for (int y = 0; y <= generator.YCellsCount; y++)
            {
                if (generator.GetWorldY(y) < tipTop) continue;
                beyond++;
                for (int x = 0; x < access.XCount; x++)
                {
                    float worldX = generator.MeshGo.Transform.TransformPoint(access.GetVertex(x, y)).X;
                    Assert.True(MathF.Abs(worldX - meet) < 1e-4f, $"{layer} row {y} vertex {x} at {worldX}, beyond the tip at {meet}");
                }
            }
        }
        Assert.True(beyond >= 2 * 3, $"only {beyond} rows lie beyond the tip");
        Assert.Null(shape.Strength!.SidesContactPosition);
    }

    [Fact]
    public void Each_frame_that_takes_material_off_the_face_is_reported_with_its_rows()
    {
        StartLevel();
        var reports = new List<(GrinderMotion sender, int bottom, int top)>();
        GrinderMotion.OnSuccessfulDeform += (sender, bottom, top) => reports.Add((sender, bottom, top));
        DragBy(new Vector3(0f, 0.2f, 0f), 5);
        // Moving along the edge without pushing in removes nothing, so the event must stay silent.
        Assert.Empty(reports);

        DragBy(new Vector3(-0.2f, 0f, 0f), 20);
        Assert.NotEmpty(reports);
        Assert.All(reports, r => Assert.Same(Grinder, r.sender));
        Assert.All(reports, r => Assert.InRange(r.bottom, 0, r.top));
        // The rows reported are those of the wheel's face, which is centred on the wheel.
        int middle = (int)(Grinder.Transform.Position.Y / Level.MeshGenerator!.CellSize.Y);
        Assert.Contains(reports, r => r.bottom <= middle && middle <= r.top);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_later_ones_still_hear_of_every_frame()
    {
        StartLevel();
        int heard = 0;
        // The throwing handler is subscribed first, so the counter behind it is reached only if
        // each handler's failure is caught on its own.
        GrinderMotion.OnSuccessfulDeform += (_, _, _) => throw new InvalidOperationException("sparks fault");
        GrinderMotion.OnSuccessfulDeform += (_, _, _) => heard++;

        DragBy(new Vector3(-0.2f, 0f, 0f), 20);

        Assert.True(heard > 0);
        // Equal counts mean one logged error for each time the event was raised.
        Assert.Equal(heard, CountLogged(Tessmoor.Engine.LogLevel.Error, "sparks fault"));
    }

    [Fact]
    public void Grinding_through_the_middle_breaks_the_blade_on_the_frame_of_the_contact_after_the_mesh_gave_way()
    {
        OverrideShape(""", "outsideStrength": 0.0001, "insideStrength": 0.0001, "borderStrength": 0.0001 """);
        StartGame();
        manager.SetGameState(GameStateType.InGame);
        Step();
        var generator = Level.MeshGenerator!;
        // Kept in a local because the level drops its reference once the blade breaks, and the
        // test still has to ask whether this wheel is alive.
        var grinder = Grinder;
        int rebuilds = generator.RebuildCount;
        Press(ScreenOf(grinder.Transform.Position));
        Step();
        // All three strengths are close to zero, so a 2 unit move gets through the whole blade in
        // the single step that follows.
        MoveTo(ScreenOf(grinder.Transform.Position - new Vector3(2f, 0f, 0f)));
        Step();

        Assert.NotNull(Strength.SidesContactPosition);
        Assert.Null(Level.GrinderMotion);
        Assert.False(grinder.IsAlive);
        Assert.True(generator.MeshSplitter!.IsRunning);
        // Exactly one rebuild: the mesh shows the final cut before it is split.
        Assert.Equal(rebuilds + 1, generator.RebuildCount);
        Assert.False(Level.Shape!.FrontShapeGo!.ActiveSelf);

        // The failure is announced only after the break has played, here within 130 frames, a
        // little over two seconds.
        Step(130);
        Assert.Equal(GameStateType.Fail, manager.GameState);
    }
}
