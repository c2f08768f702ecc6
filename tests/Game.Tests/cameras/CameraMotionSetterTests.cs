/*
 * Checks which camera motion component sits on the game camera as the orientation, the leftover
 * components and the tuning data change. Each test starts the game through the fixture, changes
 * one input, steps at least one frame and then reads the motions on the camera object. The step
 * matters because the setter does its choosing during a frame, so an orientation set through the
 * service has no effect on the components until then. The tests tell a kept motion from a
 * recreated one by comparing instances.
 */
using Hc.Services;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

public sealed class CameraMotionSetterTests : CameraFixture
{
    /// <summary>
    /// The cast reaches SetCameraOrientation, through which the tests change the orientation while
    /// the game is running.
    /// </summary>
    UaServiceImpl Ua => (UaServiceImpl)Hub.UaService;

    [Fact]
    public void Start_up_attaches_the_setter_to_the_game_manager()
    {
        StartGame();

        Assert.NotNull(manager.GetComponent<CameraMotionSetter>());
    }

    [Theory]
    [InlineData(CameraOrientation.Vertical, typeof(ShapeCenteredCameraMotion))]
    [InlineData(CameraOrientation.Horizontal, typeof(GrinderCenteredCameraMotion))]
    public void The_orientation_chooses_the_motion(CameraOrientation orientation, Type expected)
    {
        StartGame();
        // Set after start-up but before the first frame, so the setter's first choice already uses
        // this orientation and no earlier motion has to be replaced.
        Ua.SetCameraOrientation(orientation);
        Step();

        var motions = GameCamera.GameObject.GetComponents<CameraMotionBase>();
        Assert.Single(motions);
        Assert.IsType(expected, motions[0]);
    }

    [Fact]
    public void On_its_first_frame_it_keeps_the_first_wanted_motion_and_removes_the_rest()
    {
        StartGame();
        var cameraObject = GameCamera.GameObject;
        // Added before any frame has run. The default orientation wants the shape-centred motion,
        // so the first of the three matches; the second has the wrong type and the third is a
        // duplicate, and both must go.
        var first = cameraObject.AddComponent<ShapeCenteredCameraMotion>();
        cameraObject.AddComponent<GrinderCenteredCameraMotion>();
        cameraObject.AddComponent<ShapeCenteredCameraMotion>();

        Step();

        Assert.Same(first, Assert.Single(cameraObject.GetComponents<CameraMotionBase>()));
    }

    [Fact]
    public void Changing_the_orientation_replaces_the_motion_and_cuts_its_move_short()
    {
        StartWithMotion();
        AddBlade(new System.Numerics.Vector3(0f, 1f, 0f));
        manager.SetGameState(GameStateType.InGame);
        manager.SetGameState(GameStateType.Cut);
        var shapeCentred = Motion<ShapeCenteredCameraMotion>()!;
        // A few frames put the cut move in mid-flight, so the switch below has a running tween to
        // stop.
        Step(3);
        Assert.True(Tweens.IsTweening(shapeCentred));

        Ua.SetCameraOrientation(CameraOrientation.Horizontal);
        Step();
        // Read after the frame that swaps the motion. No grinder was added for the new motion to
        // follow, so a change over the next 60 frames would mean that the old tween still drives
        // the camera.
        var stoppedAt = CameraTransform.Position;
        Step(60);

        Assert.False(shapeCentred.IsAlive);
        Assert.False(Tweens.IsTweening(shapeCentred));
        Assert.NotNull(Motion<GrinderCenteredCameraMotion>());
        Assert.Equal(stoppedAt, CameraTransform.Position);
    }

    [Fact]
    public void An_unchanged_orientation_keeps_the_same_motion_from_frame_to_frame()
    {
        StartWithMotion();
        var motion = Motion<ShapeCenteredCameraMotion>();

        Step(10);

        Assert.Same(motion, Motion<ShapeCenteredCameraMotion>());
    }

    [Fact]
    public void An_orientation_without_a_motion_is_reported_and_leaves_the_motion_in_place()
    {
        StartWithMotion();
        var motion = Motion<ShapeCenteredCameraMotion>();
        // The capture service takes None as "no override"; a tuning default of None is the way there.
        resources.With("Data/Camera/Data_Camera", "{ \"defaultCameraOrientation\": \"None\" }");
        // Drops the loaded tables so that the next access reads the record replaced above; without
        // it the old default orientation would stay in force.
        Korvane.Data.DataHub.ResetInstance();

        Step();

        Assert.Equal(1, CountLogged(LogLevel.Error, "No camera motion for the orientation None"));
        Assert.Same(motion, Motion<ShapeCenteredCameraMotion>());
        Assert.True(motion!.IsAlive);
    }
}
