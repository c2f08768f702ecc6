/*
 * Checks where the camera goes, and how it gets there, when the game state changes. The
 * constructor builds the scene with a blade and enters InGame; a test then sets another state,
 * which for some phases starts a tween on the camera motion, and steps frames to compare the pose
 * midway or at the end. Expected positions come from the game's own placing helper or the camera
 * record, so the tests cover the choice of target, timing, ease and rotation rather than the
 * framing arithmetic.
 */
using System.Numerics;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>The camera tweens of the phase changes, on the shape-centred motion of the default orientation.</summary>
public sealed class PhaseMoveTests : CameraFixture
{
    /// <summary>
    /// AddBlade and Framing have to use the same root, otherwise the expected positions belong to
    /// another blade.
    /// </summary>
    readonly Vector3 root = new(0.2f, 1f, 0f);
    readonly Rect blade;
    readonly CameraData cameraData;

    public PhaseMoveTests()
    {
        StartWithMotion();
        blade = AddBlade(root);
        cameraData = DataHub.Instance.Camera;
        manager.SetGameState(GameStateType.InGame);
    }

    Vector3 Framing(float bottom, float top) => CameraToSwordPlacing.GetFramingPosition(root, blade.Height, GameCamera.FieldOfView, bottom, top);

    /// <summary>
    /// Valid while the front-view motion is on the camera; the side-view test looks up its own
    /// motion instead.
    /// </summary>
    ShapeCenteredCameraMotion Motion => Motion<ShapeCenteredCameraMotion>()!;

    [Fact]
    public void The_default_orientation_puts_one_shape_centred_motion_on_the_camera()
    {
        Assert.NotNull(Motion<ShapeCenteredCameraMotion>());
        Assert.Null(Motion<GrinderCenteredCameraMotion>());
        Assert.False(Tweens.IsTweening(Motion));
    }

    [Fact]
    public void Sharpening_moves_the_camera_to_frame_the_blade_with_equal_margins_and_straightens_it()
    {
        var start = CameraTransform.Position;
        manager.SetGameState(GameStateType.Sharpening);
        // No frame has been stepped yet, so the state change itself has to start the tween.
        Assert.True(Tweens.IsTweening(Motion));

        StepSeconds(cameraData.ToHandleSelectDuration * 0.5f);
        var halfway = CameraTransform.Position;
        StepSeconds(cameraData.ToHandleSelectDuration * 0.5f);

        var target = Framing(2.5f, 2.5f);
        // Nearer than the start but not yet there, which rules out a jump as well as a move that
        // has not begun.
        Assert.True(Vector3.Distance(halfway, target) < Vector3.Distance(start, target));
        Assert.True(Vector3.Distance(halfway, target) > Tolerance);
        AssertClose(target, CameraTransform.Position);
        AssertClose(Quaternion.Identity, CameraTransform.Rotation);
        Assert.False(Tweens.IsTweening(Motion));
    }

    [Fact]
    public void The_sharpening_move_follows_the_camera_records_ease()
    {
        var start = CameraTransform.Position;
        var target = Framing(2.5f, 2.5f);
        manager.SetGameState(GameStateType.Sharpening);

        Step(12);

        // A move lasting 0.5 s would be at t = 0.4 after 0.2 s; the clamp covers a duration
        // shorter than the twelve frames.
        float t = MathX.Clamp01(12 * Dt / cameraData.ToHandleSelectDuration);
        var expected = Vector3.Lerp(start, target, EaseFunctions.Evaluate((Ease)cameraData.ToHandleSelectEase, t));
        AssertClose(expected, CameraTransform.Position, 1e-2f);
    }

    [Fact]
    public void A_turned_camera_of_the_side_view_first_swings_round_the_blade_then_moves_in()
    {
        ((Hc.Services.UaServiceImpl)Hub.UaService).SetCameraOrientation(CameraOrientation.Horizontal);
        // This step lets the orientation change put the side-view motion on the camera before it
        // is looked up.
        Step();
        var motion = GameCamera.GetComponent<GrinderCenteredCameraMotion>()!;
        CameraTransform.Rotation = Quat.Euler(0f, 20f, 0f);
        manager.SetGameState(GameStateType.Sharpening);

        StepSeconds(0.3f);
        // On the orbit the camera is rolled: its up points out from the blade, its forward across the orbit.
        Assert.Equal(0f, CameraTransform.Up.Y, 3);
        // With up along +X, the cross product of -Y and +X is +Z, the pose of the side view;
        // elsewhere on the orbit both vectors turn together.
        AssertClose(Vector3.Cross(-Vector3.UnitY, CameraTransform.Up), CameraTransform.Forward);

        // Swing and move run one after the other, so the wait adds a second for the swing to the
        // duration of the move.
        StepSeconds(1f + cameraData.ToHandleSelectDuration);
        AssertClose(Framing(2.5f, 2.5f), CameraTransform.Position);
        AssertClose(Quaternion.Identity, CameraTransform.Rotation);
        // Existence is asked first, as the motion may be gone by now.
        Assert.False(EngineObject.Exists(motion) && Tweens.IsTweening(motion));
    }

    [Fact]
    public void A_front_view_camera_turned_towards_the_blade_moves_straight_in_without_sweeping_the_blade_past_the_lens()
    {
        CameraTransform.Rotation = Quat.Euler(0f, 20f, 0f);
        var start = CameraTransform.Position;
        var target = Framing(2.5f, 2.5f);
        manager.SetGameState(GameStateType.Sharpening);

        float closest = float.MaxValue;
        for (float t = 0f; t < cameraData.ToHandleSelectDuration; t += Dt)
        {
            Step();
            // Turning about the vertical leaves up.Y at 1; the limit of 0.9 allows a lean of some
            // 25 degrees, far from the quarter turn of the side view.
            Assert.True(CameraTransform.Up.Y > 0.9f, $"the camera rolled: up {CameraTransform.Up}");
            closest = MathF.Min(closest, MathF.Abs(CameraTransform.Position.Z - root.Z));
        }
        // Never nearer the blade than where it started or where it ends.
        Assert.True(closest >= MathF.Min(MathF.Abs(start.Z - root.Z), MathF.Abs(target.Z - root.Z)) - Tolerance, $"came within {closest} of the blade");
        StepSeconds(0.1f);
        AssertClose(target, CameraTransform.Position);
        AssertClose(Quaternion.Identity, CameraTransform.Rotation);
    }

    [Fact]
    public void Cut_moves_the_camera_to_the_cut_position()
    {
        // Turned and rolled beforehand, so that ending at identity is something the move has to
        // achieve.
        CameraTransform.Rotation = Quat.Euler(0f, 10f, 5f);
        manager.SetGameState(GameStateType.Cut);

        StepSeconds(cameraData.ToCutDuration);

        AssertClose(cameraData.CutPosition, CameraTransform.Position);
        AssertClose(Quaternion.Identity, CameraTransform.Rotation);
    }

    [Fact]
    public void Result_shows_the_blade_with_the_final_margins_in_one_second_with_the_default_ease()
    {
        var start = CameraTransform.Position;
        var target = Framing(3.4f, 3.7f);
        manager.SetGameState(GameStateType.Result);

        Step(30);
        // The move lasts one second, so the elapsed time is already the tween's progress and needs
        // no division.
        var expected = Vector3.Lerp(start, target, EaseFunctions.Evaluate(Tweens.DefaultEase, 30 * Dt));
        AssertClose(expected, CameraTransform.Position, 1e-2f);

        StepSeconds(0.5f);
        AssertClose(target, CameraTransform.Position);
        AssertClose(Quaternion.Identity, CameraTransform.Rotation);
    }

    [Fact]
    public void Fail_rolls_the_camera_a_quarter_turn_in_front_of_the_blade_at_once_and_unrolls_it_on_the_way_to_the_final_view()
    {
        CameraTransform.Position = new Vector3(0.5f, 2f, 4f);
        manager.SetGameState(GameStateType.Fail);

        // From z = 4 to z = -4 before any step: the distance is kept while the side of the blade
        // changes.
        Assert.Equal(-4f, CameraTransform.Position.Z);
        AssertClose(Vector3.UnitZ, CameraTransform.Forward);
        AssertClose(Vector3.UnitX, CameraTransform.Up);

        StepSeconds(1f);
        AssertClose(Framing(3.4f, 3.7f), CameraTransform.Position);
        AssertClose(Quaternion.Identity, CameraTransform.Rotation);
    }

    [Theory]
    [InlineData(GameStateType.ShapeSelect)]
    [InlineData(GameStateType.Reset)]
    public void Other_states_leave_the_camera_alone(GameStateType state)
    {
        var before = CameraTransform.Position;
        manager.SetGameState(state);
        Step(5);

        Assert.False(Tweens.IsTweening(Motion));
        Assert.Equal(before, CameraTransform.Position);
    }

    [Fact]
    public void A_new_phase_cuts_the_running_move_short()
    {
        manager.SetGameState(GameStateType.Sharpening);
        Step(5);
        manager.SetGameState(GameStateType.Cut);

        // Waiting for the cut's own duration is enough because the sharpening move is dropped;
        // queued or still running, it could leave the camera elsewhere.
        StepSeconds(cameraData.ToCutDuration);

        AssertClose(cameraData.CutPosition, CameraTransform.Position);
        Assert.False(Tweens.IsTweening(Motion));
    }
}
