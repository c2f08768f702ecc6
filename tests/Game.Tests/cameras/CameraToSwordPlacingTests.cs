/*
 * Tests the placing that sets a camera back far enough for a blade and its margins to fill the
 * picture's height. The static GetFramingPosition is tried first on hand-computed numbers, then by
 * projecting points through a real camera placed at its result. The last two tests go through an
 * instance, which takes the blade from the active level and must agree with the static method, or
 * return the camera's present position when there is no blade.
 */
using System.Numerics;
using Korvane.Cameras;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

public sealed class CameraToSwordPlacingTests : CameraFixture
{
    [Fact]
    public void A_blade_of_height_four_at_sixty_degrees_with_margins_of_two_and_a_half()
    {
        var position = CameraToSwordPlacing.GetFramingPosition(Vector3.Zero, 4f, 60f, 2.5f, 2.5f);

        // (0, (4 + 2.5 − 2.5) / 2, −(4 + 5) / 2 / tan 30°)
        AssertClose(new Vector3(0f, 2f, -7.7942286f), position);
    }

    [Fact]
    public void Unequal_margins_shift_the_camera_up_by_half_their_difference()
    {
        var position = CameraToSwordPlacing.GetFramingPosition(new Vector3(1f, -1f, 2f), 3f, 90f, 3.4f, 3.7f);

        // y: −1 + (3 + 3.7 − 3.4) / 2; z: 2 − (3 + 3.4 + 3.7) / 2 / tan 45°
        AssertClose(new Vector3(1f, 0.65f, -3.05f), position);
    }

    /// <summary>
    /// Portrait and landscape screens, since the distance is worked out from the height alone and
    /// only the width of the view changes with the screen's shape.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Framings => new()
    {
        // screen width, height, blade width, blade height, bottom margin, top margin
        { 540, 960, 0.7f, 2.8f, 2.5f, 2.5f },
        { 540, 960, 1f, 1.3f, 3.4f, 3.7f },
        { 960, 540, 0.7f, 2.8f, 2.5f, 2.5f },
        { 960, 540, 1f, 1.3f, 3.4f, 3.7f },
        { 1080, 2400, 1f, 4f, 2.5f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void The_blade_and_its_margins_fill_the_view_from_bottom_to_top_and_fit_across(
        int width, int height, float bladeWidth, float bladeHeight, float bottom, float top)
    {
        // The projection below depends on the screen's proportions, so the size is set before any
        // point is projected.
        world.Screen.Resize(width, height);
        var camera = new GameObject("Framed").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        var root = new Vector3(0.3f, 0.5f, 0f);
        camera.Transform.Position = CameraToSwordPlacing.GetFramingPosition(root, bladeHeight, camera.FieldOfView, bottom, top);

        // The lowest point to be shown lies the bottom margin under the root and must land on
        // viewport height 0; the highest lies the top margin over the tip and must land on 1.
        var below = camera.WorldToViewportPoint(root - new Vector3(0f, bottom, 0f));
        var above = camera.WorldToViewportPoint(root + new Vector3(0f, bladeHeight + top, 0f));
        // For the first row the framed height is 2.8 + 5 = 7.8, so half the view is 3.9 high and
        // 3.9 · 540 / 960 ≈ 2.19 wide. Half the blade is 0.35, which puts its sides at about 0.5 ±
        // 0.08.
        var left = camera.WorldToViewportPoint(root + new Vector3(-bladeWidth * 0.5f, bladeHeight * 0.5f, 0f));
        var right = camera.WorldToViewportPoint(root + new Vector3(bladeWidth * 0.5f, bladeHeight * 0.5f, 0f));

        Assert.Equal(0f, below.Y, 3);
        Assert.Equal(1f, above.Y, 3);
        Assert.InRange(left.X, 0f, 0.5f);
        Assert.InRange(right.X, 0.5f, 1f);
    }

    [Fact]
    public void The_level_blade_is_framed_from_its_sword_root_and_height()
    {
        StartWithMotion();
        var rect = AddBlade(new Vector3(0f, 1f, 0f));

        var position = new CameraToSwordPlacing(2.5f, 2.5f).GetCameraPosition(GameCamera);

        AssertClose(CameraToSwordPlacing.GetFramingPosition(new Vector3(0f, 1f, 0f), rect.Height, GameCamera.FieldOfView, 2.5f, 2.5f), position);
    }

    [Fact]
    public void Without_a_blade_the_camera_stays_where_it_is()
    {
        StartWithMotion();
        // A position unlike any framing result, so an exact match shows that the camera's own
        // position came back.
        CameraTransform.Position = new Vector3(1f, 2f, -3f);

        Assert.Equal(new Vector3(1f, 2f, -3f), new CameraToSwordPlacing(2.5f, 2.5f).GetCameraPosition(GameCamera));
    }
}
