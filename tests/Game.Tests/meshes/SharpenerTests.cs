/*
 * Checks how the sharpening stone grows a bevel: by travel times speed times frame time, up to a
 * widest bevel and no further than the middle of the core. Tests place the stone with Work, whose
 * result tells whether vertices moved, and measure the gap between front and back layer edges. The
 * stone's last place matters, so many tests first position it clear of the edge and then make the
 * stroke they measure.
 */
using System.Numerics;
using Korvane.Sharpeners;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class SharpenerTests : SharpenerFixture
{
    int sharpenEvents;

    /// <summary>
    /// The fixture's constructor runs first, so only events raised after the level and stone are
    /// set up are counted.
    /// </summary>
    public SharpenerTests() => Sharpener.OnSharpen += _ => sharpenEvents++;

    [Fact]
    public void A_stone_held_still_moves_no_vertex_and_raises_nothing()
    {
        Assert.True(Work(EdgeX(MeshSide.Right), 1.4f));
        // Copied, so that a change made in place to the mesh's array would show.
        var before = (System.Numerics.Vector3[])Level.MeshGenerator!.Vertices.Clone();
        int events = sharpenEvents;

        Assert.False(Work(EdgeX(MeshSide.Right), 1.4f));
        Assert.Equal(before, Level.MeshGenerator.Vertices);
        Assert.Equal(events, sharpenEvents);
    }

    [Theory]
    [InlineData(MeshSide.Right, 1f / 60f)]
    [InlineData(MeshSide.Left, 1f / 60f)]
    [InlineData(MeshSide.Right, 1f)]
    [InlineData(MeshSide.Left, 1f)]
    public void A_stroke_widens_the_bevel_by_its_travel_times_the_frame_time_up_to_the_blank_width_times_the_ratio(MeshSide side, float dt)
    {
        float edge = EdgeX(side);
        // Starts 0.3 outside the edge, clear of the stone's half width of 0.09, so the next call
        // has a travel of exactly 0.3.
        Work(edge + Sign(side) * 0.3f, 1.4f);
        Assert.Equal(0f, BevelAt(1.4f, side), 5);

        Work(edge, 1.4f, dt);

        // At 1/60 s the growth is 0.3 × 1.5 / 60 = 0.0075; at 1 s it would be 0.45 and is capped
        // at 0.056.
        float expected = MathF.Min(MaxBevel, 0.3f * SharpenSpeed * dt);
        Assert.Equal(expected, BevelAt(1.4f, side), 4);
        Assert.Equal(0f, BevelAt(1.4f, side == MeshSide.Left ? MeshSide.Right : MeshSide.Left), 5);
        // The middle plane is never touched.
        Assert.Equal(edge, back.GetEdgeXWorld(1.4f, side), 5);
        Assert.Equal(1, sharpenEvents);
    }

    [Fact]
    public void A_bevel_stops_at_the_middle_of_a_core_narrower_than_twice_the_widest_bevel()
    {
        // Grind the right edge in to 0.05 from the left one, on both layers: the widest bevel (0.056) is more
        // than the half core (0.025).
        var narrow = FixedLimitDeformer.Everywhere(MeshSide.Right, -0.3f);
        Level.MeshGenerator!.TryDeformSide(narrow, MeshLayer.Front, null);
        Level.MeshGenerator.TryDeformSide(narrow, MeshLayer.Back, null);

        Work(-0.3f + 0.3f, 1.4f);
        Work(-0.3f, 1.4f, dt: 1f);

        // The core runs from -0.35 to -0.3, so its middle is -0.325. A stone centred on -0.3 spans
        // -0.39 to -0.21 and reaches both edges, so both bevels meet there.
        Assert.Equal(-0.325f, front.GetEdgeXWorld(1.4f, MeshSide.Right), 4);
        Assert.Equal(-0.325f, front.GetEdgeXWorld(1.4f, MeshSide.Left), 4);
    }

    [Theory]
    [InlineData(MeshSide.Right, HalfBox + 0.01f)]
    [InlineData(MeshSide.Right, -(HalfBox + 0.01f))]
    [InlineData(MeshSide.Left, HalfBox + 0.01f)]
    [InlineData(MeshSide.Left, -(HalfBox + 0.01f))]
    public void A_stone_wholly_outside_the_edge_or_wholly_inside_the_bevel_zone_changes_nothing(MeshSide side, float outward)
    {
        float edge = EdgeX(side);
        // Far enough from the last place that the bevel could grow, were the stone on the edge.
        Work(edge + Sign(side) * outward, 0.6f);
        // The stone's near side is 0.01 from the edge. The short frame allows only 0.8 × 1.5 / 600
        // = 0.002 of bevel, too little to reach a stone lying inside; at 1/60 s it would be 0.02.
        Assert.False(Work(edge + Sign(side) * outward, 1.4f, dt: 1f / 600f));
        Assert.Equal(0f, BevelAt(1.4f, side), 5);
    }

    [Fact]
    public void A_side_other_than_left_or_right_is_refused()
        => Assert.Throws<InvalidOperationException>(() => stone.GetSharpeningWidth(MeshSide.None, 0f, 0f));

    [Fact]
    public void A_height_outside_the_blade_is_not_limited()
    {
        // Puts the stone on the edge first, so that the refusals below come from the height alone.
        Work(EdgeX(MeshSide.Right), 1.4f);
        Assert.False(stone.TryGetClampX(-5f, out _));
        Assert.False(stone.TryGetClampX(50f, out _));
    }

    [Fact]
    public void A_drag_far_outside_the_window_holds_the_stone_at_the_end_of_its_area()
    {
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        float extents = Korvane.Data.DataHub.Instance.Grinder.MotionExtents;
        stone.Drag(new Vector2(270f, 480f), Dt);
        stone.Drag(new Vector2(1e7f, -1e7f), Dt);
        AssertNear(new Vector3(rect.XMax + extents * 0.5f, rect.Y - extents * 0.5f, stone.Transform.Position.Z), stone.Transform.Position);
        // NaN fails ordinary comparisons and can slip through a clamp, so non-finite input is
        // tried separately.
        stone.Drag(new Vector2(float.NaN, float.PositiveInfinity), Dt);
        Assert.True(float.IsFinite(stone.Transform.Position.X) && float.IsFinite(stone.Transform.Position.Y));
    }

    [Fact]
    public void A_subscriber_that_throws_does_not_keep_the_others_from_hearing_the_stone()
    {
        int after = 0;
        Sharpener.OnSharpen += _ => throw new InvalidOperationException("a broken listener");
        // Subscribed after the throwing listener, so its count shows that the remaining ones are
        // still called; the exception ends up in the log and Work still returns true.
        Sharpener.OnSharpen += _ => after++;
        Assert.True(Work(EdgeX(MeshSide.Right), 1.4f));
        Assert.Equal(1, sharpenEvents);
        Assert.Equal(1, after);
        Assert.Equal(1, CountLogged(Tessmoor.Engine.LogLevel.Error, "OnSharpen subscriber"));
    }
}
