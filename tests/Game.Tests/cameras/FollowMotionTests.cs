/*
 * Checks how the camera tracks a grinder, both in the front view and in the side view that a
 * change of orientation brings in. The constructor starts the scene with a motion, adds the blade
 * and enters InGame; each test then adds a grinder, steps frames and compares the camera's
 * transform with a pose worked out from blade, grinder and camera record. The blade has to come
 * first, because the grinder positions are derived from its rectangle.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>Both motions following the grinder frame by frame in a running scene.</summary>
public sealed class FollowMotionTests : CameraFixture
{
    readonly Rect blade;

    public FollowMotionTests()
    {
        StartWithMotion();
        blade = AddBlade(new Vector3(0.3f, 1f, 0f));
        manager.SetGameState(GameStateType.InGame);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0f)]
    public void The_vertical_camera_settles_at_the_edge_angle_for_a_grinder_at_either_edge_and_straight_ahead_at_the_centre(float across, float side)
    {
        AddGrinder(new Vector3(blade.X + blade.Width * across, 2f, 0f), MeshSide.Right);
        var cameraData = DataHub.Instance.Camera;
        // The blade stands in the plane z = 0 and the camera on its negative side, so the fitted
        // depth, a distance, changes sign to become a coordinate.
        float z = -ShapeCenteredCameraMotion.GetFittedDepth(blade, GameCamera.FieldOfView, GameCamera.Aspect, cameraData.GrindingBand);

        StepSeconds(3f);

        // With z negative, -z is the distance to the blade: an edge angle of 45 degrees at z = -5
        // would put the camera 5 units to the side of the blade's centre.
        float expectedX = blade.Center.X + side * MathF.Tan(cameraData.VerticalEdgeAngle * MathX.Deg2Rad) * -z;
        var position = CameraTransform.Position;
        Assert.Equal(expectedX, position.X, 3);
        Assert.Equal(ShapeCenteredCameraMotion.GetFramingY(blade, z, GameCamera.FieldOfView, cameraData.GrindingBand.CenterShift), position.Y, 4);
        Assert.Equal(z, position.Z, 4);
        // Height is left out, so the camera may turn sideways but not tilt.
        var towardsCentre = Vector3.Normalize(new Vector3(blade.Center.X - position.X, 0f, -position.Z));
        AssertClose(towardsCentre, CameraTransform.Forward);
    }

    [Fact]
    public void The_vertical_camera_slides_smoothly_rather_than_jumping()
    {
        AddGrinder(new Vector3(blade.XMax, 2f, 0f), MeshSide.Right);
        float start = CameraTransform.Position.X;

        Step();

        float target = ShapeCenteredCameraMotion.GetTargetX(blade, blade.XMax, CameraTransform.Position.Z, DataHub.Instance.Camera.VerticalEdgeAngle);
        // The margin at both ends makes the test fail for a camera that stood still as well as for
        // one that arrived in a single frame.
        Assert.InRange(CameraTransform.Position.X, MathF.Min(start, target) + 1e-4f, MathF.Max(start, target) - 1e-4f);
    }

    [Fact]
    public void While_sharpening_the_vertical_camera_waits_for_the_stone_and_ignores_the_grinder()
    {
        AddGrinder(new Vector3(blade.XMax, 2f, 0f), MeshSide.Right);
        manager.SetGameState(GameStateType.Sharpening);
        StepSeconds(DataHub.Instance.Camera.ToHandleSelectDuration);

        AssertClose(CameraToSwordPlacing.GetFramingPosition(new Vector3(0.3f, 1f, 0f), blade.Height, GameCamera.FieldOfView, 2.5f, 2.5f),
            CameraTransform.Position);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    public void The_horizontal_camera_rides_behind_the_grinder_and_backs_off_beyond_the_edge(float offsets, bool side)
    {
        ((UaServiceImpl)Hub.UaService).SetCameraOrientation(CameraOrientation.Horizontal);
        float edgeToSide = DataHub.Instance.Shapes.EdgeToSideOffset;
        // Counted in side offsets from the right edge: 0 still gets the centre depth, exactly 1
        // already gets the side depth.
        var grinder = AddGrinder(new Vector3(blade.XMax + offsets * edgeToSide, 2f, 0.2f), MeshSide.Right);

        Step(2);

        Assert.NotNull(Motion<GrinderCenteredCameraMotion>());
        var cameraData = DataHub.Instance.Camera;
        float distance = side ? cameraData.HorizontalSideDepthDeltaSword : cameraData.HorizontalCenterDepthDeltaSword;
        AssertClose(grinder.Position - Vector3.UnitZ * distance, CameraTransform.Position);
        AssertClose(Vector3.UnitZ, CameraTransform.Forward);
        AssertClose(Vector3.UnitX, CameraTransform.Up);
    }

    [Fact]
    public void A_grinder_on_no_side_stops_the_horizontal_camera_with_an_error()
    {
        ((UaServiceImpl)Hub.UaService).SetCameraOrientation(CameraOrientation.Horizontal);
        Step();
        AddGrinder(new Vector3(blade.XMax, 2f, 0f), MeshSide.None);
        // Taken after the step that follows the change of orientation, so a move made there does
        // not count against the failing frame.
        var before = CameraTransform.Position;

        Step();

        Assert.True(CountLogged(LogLevel.Error, nameof(InvalidOperationException)) >= 1);
        Assert.Equal(before, CameraTransform.Position);
    }
}
