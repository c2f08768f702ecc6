/*
 * Checks the static calculations behind the follow motions without starting a game, so every
 * expected value can be worked out on paper. The shape-centred cases cover sideways slide, height
 * and turn; the grinder-centred cases cover the overhang past the blade's edge and the factor made
 * from it. The orbit cases check position and rotation together, because the camera is rolled on
 * its way round. The remaining tests pin down the orientation helpers and the reading of stored
 * ease numbers.
 */
using System.Numerics;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>The per-frame placement of both motions and of the sharpening orbit, by hand-computed values.</summary>
public sealed class FollowMathTests
{
    /// <summary>
    /// Spans x from −0.5 to 0.5 and y from 1 to 4, so its centre is (0, 2.5) and each edge lies 0.5
    /// from the middle.
    /// </summary>
    static readonly Rect Blade = new(-0.5f, 1f, 1f, 3f);

    /// <summary>
    /// The follower's distance from the centre is taken as a share of the half width and limited to
    /// one. At 0.25 the share is a half, giving 2.1436 / 2 = 1.0718; at 3 it is held at one, and
    /// depth 4 gives 4 · tan 15° = 1.0718.
    /// </summary>
    [Theory]
    // follower x, camera z, expected camera x: centre 0, edge angle 15°, depth 8 → ±8·tan 15° = ±2.1436
    [InlineData(-0.5f, -8f, -2.1436f)]
    [InlineData(0.5f, -8f, 2.1436f)]
    [InlineData(0f, -8f, 0f)]
    [InlineData(0.25f, -8f, 1.0718f)]
    [InlineData(-3f, -8f, -2.1436f)]
    [InlineData(3f, -4f, 1.0718f)]
    public void The_shape_centred_camera_slides_with_the_follower_up_to_the_edge_angle(float followerX, float cameraZ, float expected)
        => Assert.Equal(expected, ShapeCenteredCameraMotion.GetTargetX(Blade, followerX, cameraZ, 15f), 3);

    [Theory]
    // blade centre y 2.5; a 90° view at depth 4 is 8 units tall, so a shift of a tenth lowers the camera by 0.8
    [InlineData(0f, -4f, 90f, 2.5f)]
    [InlineData(0.1f, -4f, 90f, 1.7f)]
    [InlineData(0.1f, -2f, 90f, 2.1f)]
    [InlineData(-0.05f, -4f, 90f, 2.9f)]
    public void The_shape_centred_camera_lowers_itself_to_lift_the_blade_by_a_share_of_the_picture(float shift, float cameraZ, float fieldOfView, float expected)
        => Assert.Equal(expected, ShapeCenteredCameraMotion.GetFramingY(Blade, cameraZ, fieldOfView, shift), 4);

    [Fact]
    public void The_shape_centred_camera_turns_about_the_vertical_only_towards_the_blade_centre()
    {
        // From x 2 and z −5 the centre lies at (−2, 0, 5) from the camera, and that is the
        // direction expected once normalized. The up check then rules out pitch and roll.
        var rotation = ShapeCenteredCameraMotion.GetRotation(Blade, new Vector3(2f, 2.5f, -5f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        AssertClose(Vector3.Normalize(new Vector3(-2f, 0f, 5f)), forward);
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation));
    }

    /// <summary>
    /// Positive means outside the blade. On the right it is the grinder's x minus 0.5, so 0.8 gives
    /// 0.3; on the left it is −0.5 minus the grinder's x, so −0.9 gives 0.4. A grinder still over
    /// the blade gives a negative value.
    /// </summary>
    [Theory]
    [InlineData(MeshSide.Right, 0.8f, 0.3f)]
    [InlineData(MeshSide.Right, 0.2f, -0.3f)]
    [InlineData(MeshSide.Left, -0.9f, 0.4f)]
    [InlineData(MeshSide.Left, 0f, -0.5f)]
    public void The_overhang_is_measured_beyond_the_edge_on_the_grinders_side(MeshSide side, float grinderX, float expected)
        => Assert.Equal(expected, GrinderCenteredCameraMotion.GetOverhang(Blade, new Vector3(grinderX, 2f, 0f), side), 4);

    /// <summary>
    /// Without a side there is no edge to measure from, so the method throws instead of returning a
    /// number that would place the camera.
    /// </summary>
    [Fact]
    public void A_grinder_on_no_side_is_an_invalid_operation()
        => Assert.Throws<InvalidOperationException>(() => GrinderCenteredCameraMotion.GetOverhang(Blade, Vector3.Zero, MeshSide.None));

    /// <summary>
    /// The factor is the overhang divided by the edge-to-side distance, held between 0 and 1: 0.15
    /// / 0.3 = 0.5. With a distance of 0 there is nothing to divide by, and the factor jumps from 0
    /// to 1 according to the overhang's sign.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.3f, 0f)]
    [InlineData(0.15f, 0.3f, 0.5f)]
    [InlineData(0.6f, 0.3f, 1f)]
    [InlineData(0.1f, 0f, 1f)]
    [InlineData(-0.1f, 0f, 0f)]
    public void The_grinder_camera_backs_off_as_the_grinder_leaves_the_edge(float overhang, float edgeToSide, float expected)
        => Assert.Equal(expected, GrinderCenteredCameraMotion.SideFactor(overhang, edgeToSide), 4);

    [Fact]
    public void The_orbit_starts_beside_the_blade_and_ends_in_front_of_it_rolled_a_quarter()
    {
        var root = new Vector3(1f, 0f, 0f);

        Assert.True(CameraMotionBase.TryGetOrbitPose(root, 2f, 1f, 0f, 2.5f, 3.5f, out var end, out var endRotation));
        // offset (1, 0, 0); forward = down × right = +z; backed off by the centre depth.
        AssertClose(new Vector3(2f, 2f, -2.5f), end);
        AssertClose(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, endRotation));
        // The camera's up follows the offset from the blade, here +x, which is the quarter roll.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, endRotation));

        // Radius 2 at half a turn puts x at 1 − 2 = −1. Forward is now −z, so backing off by 3.5
        // ends at z = +3.5, on the other side of the blade from the first pose.
        Assert.True(CameraMotionBase.TryGetOrbitPose(root, 2f, 2f, MathF.PI, 2.5f, 3.5f, out var start, out var startRotation));
        // offset (−2, 0, 0); forward = down × left = −z; the angle beyond 1 takes the side depth.
        AssertClose(new Vector3(-1f, 2f, 3.5f), start);
        AssertClose(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, startRotation));
    }

    /// <summary>
    /// With a radius of 0 the offset has no length and so gives no up direction; the method reports
    /// this by returning false.
    /// </summary>
    [Fact]
    public void An_orbit_through_the_centre_has_no_pose()
        => Assert.False(CameraMotionBase.TryGetOrbitPose(Vector3.Zero, 0f, 0f, 1f, 2.5f, 3.5f, out _, out _));

    [Theory]
    [InlineData(CameraOrientation.Horizontal, 1f, 0f, "Горизонтальная")]
    [InlineData(CameraOrientation.Vertical, 0f, 1f, "Вертикальная")]
    public void Each_orientation_has_its_up_direction_and_name(CameraOrientation orientation, float x, float y, string name)
    {
        Assert.Equal(new Vector3(x, y, 0f), orientation.GetCameraUpVector());
        Assert.Equal(name, orientation.GetRussian());
    }

    [Fact]
    public void None_has_a_name_but_no_up_direction_and_unknown_values_have_neither()
    {
        Assert.Equal("Нет", CameraOrientation.None.GetRussian());
        // Checking the parameter name as well shows that the exception came from the argument
        // check of the helper itself.
        Assert.Equal("orientation", Assert.Throws<ArgumentOutOfRangeException>(() => CameraOrientation.None.GetCameraUpVector()).ParamName);
        Assert.Equal("orientation", Assert.Throws<ArgumentOutOfRangeException>(() => ((CameraOrientation)9).GetRussian()).ParamName);
    }

    /// <summary>
    /// A number with no matching ease, below or above the list, becomes Unset, so a bad record
    /// cannot pass an undefined enum value on to the tweens.
    /// </summary>
    [Theory]
    [InlineData(7, Ease.InOutQuad)]
    [InlineData(0, Ease.Unset)]
    [InlineData(999, Ease.Unset)]
    [InlineData(-1, Ease.Unset)]
    public void Stored_ease_numbers_outside_the_list_fall_back_to_the_default_ease(int stored, Ease expected)
        => Assert.Equal(expected, CameraMotionBase.AsEase(stored));

    /// <summary>
    /// Tighter than the camera fixture's tolerance, as these results come from one calculation and
    /// not from many stepped frames.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
