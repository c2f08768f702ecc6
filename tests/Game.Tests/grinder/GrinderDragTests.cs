/*
 * Tests how finger travel moves the grinder: the conversion from pixels to world units, the start
 * and end of a drag, and the limits that stop the wheel. The constructor starts a level, and the
 * drag tests then move the finger through DragBy and compare the grinder's position with where it
 * stood. The conversion and the motion area are also checked by direct calls, with expected values
 * worked out by hand.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Grinder;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Grinder;

public sealed class GrinderDragTests : LevelFixture
{
    public GrinderDragTests()
    {
        StartLevel();
    }

    [Theory]
    [InlineData(MeshSide.Right, CameraOrientation.Vertical, 1f)]
    [InlineData(MeshSide.Right, CameraOrientation.Horizontal, -1f)]
    [InlineData(MeshSide.Left, CameraOrientation.Vertical, -1f)]
    [InlineData(MeshSide.Left, CameraOrientation.Horizontal, 1f)]
    public void The_finger_travel_becomes_a_world_travel_at_the_grinder_depth_reversed_per_side_and_orientation(
        MeshSide side, CameraOrientation orientation, float sign)
    {
        ((UaServiceImpl)Hub.UaService).SetCameraOrientation(orientation);
        var start = new Vector2(300f, 400f);
        // Fixes the point the travel is measured from. The finger then goes 100 and 40 pixels, and
        // at about 0.00455 units a pixel that makes 0.455 and 0.182 units, with the sign of the
        // case.
        Grinder.Drag(start, 0f);
        Grinder.Side = side;

        var drag = Grinder.GetDragVector(start + new Vector2(100f, 40f));

        // The camera 6 units in front with a 40° view: 960 pixels span 2 · 6 · tan 20° units.
        float unitsPerPixel = 12f * MathF.Tan(20f * MathX.Deg2Rad) / 960f;
        AssertNear(sign * new Vector3(100f, 40f, 0f) * unitsPerPixel, drag);
    }

    [Fact]
    public void In_the_open_the_grinder_follows_the_finger()
    {
        var start = Grinder.Transform.Position;
        DragBy(new Vector3(0.2f, 0.3f, 0f), 10);
        AssertNear(start + new Vector3(0.2f, 0.3f, 0f), Grinder.Transform.Position);
        Assert.True(Grinder.IsDragging);
        Release();
        // The release shows in IsDragging only once a frame has run.
        Step();
        Assert.False(Grinder.IsDragging);
    }

    [Fact]
    public void While_the_capture_page_is_open_the_grinder_stays_where_it_is()
    {
        var start = Grinder.Transform.Position;
        ((UaServiceImpl)Hub.UaService).SetPanelShown(true);
        // The same gesture moves the grinder in the open, so here it is the shown panel that holds
        // it.
        DragBy(new Vector3(0.2f, 0.3f, 0f), 10);
        AssertNear(start, Grinder.Transform.Position);
        Assert.False(Grinder.IsDragging);
        Release();
        Step();
    }

    [Theory]
    [InlineData(MeshSide.Right, -0.35f, 0.95f)]
    [InlineData(MeshSide.Left, -0.95f, 0.35f)]
    public void The_motion_area_reaches_beyond_the_blade_on_the_grinder_side_and_above_and_below(MeshSide side, float xMin, float xMax)
    {
        // The blank spans x from -0.35 to 0.35 and y from 0 to 2.8. The 0.6 is added only on the
        // grinder's side in x, giving 0.95 on the right or -0.95 on the left, but at both ends in
        // y, giving -0.6 to 3.4.
        var area = GrinderMotion.GetMotionArea(new Rect(-0.35f, 0f, 0.7f, 2.8f), 0.6f, side);
        Assert.Equal(xMin, area.X, 4);
        Assert.Equal(xMax, area.XMax, 4);
        Assert.Equal(-0.6f, area.Y, 4);
        Assert.Equal(3.4f, area.YMax, 4);
        Assert.Throws<InvalidOperationException>(() => GrinderMotion.GetMotionArea(default, 0.6f, MeshSide.None));
    }

    [Fact]
    public void Dragged_far_out_the_grinder_stops_at_the_end_of_its_motion_area()
    {
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        // Three units each way overshoot the area, so both axes are clamped and the wheel ends in
        // its upper right corner.
        DragBy(new Vector3(3f, 3f, 0f), 10);
        float extents = Korvane.Data.DataHub.Instance.Grinder.MotionExtents;
        AssertNear(new Vector3(rect.XMax + extents, rect.YMax + extents, 0f), Grinder.Transform.Position);
    }

    [Fact]
    public void Dragged_far_to_the_left_the_material_holds_the_grinder_long_before_the_blade_far_edge()
    {
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        // The clamp alone would let a right grinder go as far as the blade's left edge. The real
        // drag below stops within 0.2 of the right edge, so it is the material that holds it.
        Assert.Equal(rect.X, GrinderMotion.ClampToMotionArea(new Vector3(-5f, 1f, 0f), rect, 0.6f, MeshSide.Right).X, 4);
        DragBy(new Vector3(-3f, 0f, 0f), 10);
        Assert.True(Grinder.Transform.Position.X > rect.XMax - 0.2f, $"at {Grinder.Transform.Position}");
        // Null means the two sides have not met, so the push did not break through the blade.
        Assert.Null(Level.Shape!.Strength!.SidesContactPosition);
    }
}
