/*
 * Checks that a camera's conversions between world, viewport and screen space agree with
 * hand-computed geometry, with each other and with the projection matrix. The tests place a camera
 * with MakeCamera, convert points and compare them through Near, or through plain equality where a
 * single number matters. The expected pixels rest on the fixture's screen being 540 by 960, so its
 * centre is (270, 480). In a converted point, z carries the depth along the camera's forward axis,
 * not a normalised depth.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Rendering;

public class CameraConversionTests : WorldFixture
{
    const float Tolerance = 1e-4f;
    const float Aspect = 540f / 960f;

    /// <summary>
    /// Field of view and orthographic size are pinned because Tan30 and the literal 4 in the
    /// expected values depend on them. Both are set in either mode, so a test can switch
    /// Orthographic later.
    /// </summary>
    Camera MakeCamera(Vector3 position, Quaternion rotation, bool orthographic = false)
    {
        var go = new GameObject("Camera");
        go.Transform.SetPositionAndRotation(position, rotation);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        return camera;
    }

    /// <summary>
    /// The allowed error grows with the expected vector's length but does not drop below the plain
    /// tolerance. For (270, 480, 1) the length is about 551, so 1e-4 becomes about 0.055 pixels.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Belongs to half of the 60° vertical field of view: at depth d the frustum's half height is d
    /// * Tan30, about 0.577 d.
    /// </summary>
    static float Tan30 => MathF.Tan(30f * MathX.Deg2Rad);

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 7.5f)]
    [InlineData(true, 1f)]
    [InlineData(true, 250f)]
    public void A_point_on_the_axis_maps_to_the_viewport_centre_at_its_distance(bool orthographic, float d)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity, orthographic);
        Near(new Vector3(0.5f, 0.5f, d), camera.WorldToViewportPoint(new Vector3(0f, 0f, d)));
        Near(new Vector3(270f, 480f, d), camera.WorldToScreenPoint(new Vector3(0f, 0f, d)));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(40f)]
    public void The_frustum_edges_map_to_the_viewport_edges(float d)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        float halfHeight = d * Tan30;
        Near(new Vector3(0.5f, 1f, d), camera.WorldToViewportPoint(new Vector3(0f, halfHeight, d)));
        Near(new Vector3(0.5f, 0f, d), camera.WorldToViewportPoint(new Vector3(0f, -halfHeight, d)));
        Near(new Vector3(1f, 0.5f, d), camera.WorldToViewportPoint(new Vector3(halfHeight * Aspect, 0f, d)));

        // Now the edges stay put as d changes: 4 units up and 4 * 0.5625 = 2.25 units sideways.
        camera.Orthographic = true;
        Near(new Vector3(0.5f, 1f, d), camera.WorldToViewportPoint(new Vector3(0f, 4f, d)));
        Near(new Vector3(0f, 0.5f, d), camera.WorldToViewportPoint(new Vector3(-4f * Aspect, 0f, d)));
    }

    [Fact]
    public void Plus_x_is_right_and_plus_y_is_up_on_the_screen()
    {
        var camera = MakeCamera(new Vector3(0f, 1f, -6f), Quat.LookRotation(new Vector3(0f, -1f, 6f)));
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // The camera looks straight at the origin, so the depth is the full distance, √(1 + 36) ≈
        // 6.083.
        Near(new Vector3(270f, 480f, MathF.Sqrt(37f)), centre);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitX).X > centre.X);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitY).Y > centre.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_to_world_to_screen_round_trips_on_a_moved_and_turned_camera(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(3f, -2f, 5f), Quat.Euler(20f, -130f, 15f), orthographic);
        // The last pixel lies outside the screen and must convert without being clamped.
        foreach (var screen in new[] { new Vector3(0f, 0f, 1f), new Vector3(540f, 960f, 12f), new Vector3(100f, 700f, 3.3f), new Vector3(-50f, 1200f, 0.5f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            Near(screen, camera.WorldToScreenPoint(world), 1e-3f);
            // z is the distance along the camera's forward, whatever the pixel.
            Assert.Equal(screen.Z, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 3);
        }
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward()
    {
        // Yawed −90°: looking along −x, with +z on its right.
        var camera = MakeCamera(new Vector3(10f, 0f, 0f), Quat.Euler(0f, -90f, 0f));
        Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero));
        // Relative to the camera this point is one unit ahead and one to the right. The half width
        // at depth 1 is about 0.325, so x is 0.5 + 0.5 / 0.325 ≈ 2.04, past the right edge and
        // unclamped.
        var right = camera.WorldToViewportPoint(new Vector3(9f, 0f, 1f));
        Assert.Equal(0.5f + 0.5f / (Tan30 * Aspect), right.X, 3);
        Assert.Equal(1f, right.Z, 4);
    }

    [Fact]
    public void A_partial_viewport_has_its_own_pixels_and_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // Rect is in fractions of the screen. The aspect stays 0.5625 because both sides are
        // halved.
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(new Rect(270f, 0f, 270f, 480f), camera.PixelRect);
        Assert.Equal(270f / 480f, camera.Aspect, 5);
        // Screen points count from the screen's corner, not the viewport's, so the centre's x is
        // 270 + 135 = 405.
        Near(new Vector3(405f, 240f, 2f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 2f)));
        Near(new Vector3(0f, 0f, 1f), camera.ScreenToViewportPoint(new Vector3(270f, 0f, 1f)));
        Near(new Vector3(540f, 480f, 1f), camera.ViewportToScreenPoint(new Vector3(1f, 1f, 1f)));
        // The top edge of the half-height viewport is the top of the frustum.
        Near(new Vector3(0.5f, 1f, 3f), camera.WorldToViewportPoint(new Vector3(0f, 3f * Tan30, 3f)));
    }

    [Fact]
    public void The_aspect_follows_the_screen_or_the_target_texture()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(Aspect, camera.Aspect, 5);
        world.Screen.Resize(1000, 500);
        Assert.Equal(2f, camera.Aspect, 5);
        // The target texture takes over from the screen, which is still 1000 by 500.
        camera.TargetTexture = new RenderTexture(300, 100);
        Assert.Equal(3f, camera.Aspect, 5);
        Assert.Equal(new Rect(0f, 0f, 300f, 100f), camera.PixelRect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projection_matrix_agrees_with_the_conversions(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), Quat.Euler(10f, 40f, 0f), orthographic);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        var world = camera.ViewportToWorldPoint(new Vector3(0.8f, 0.25f, 7f));
        // Row vectors multiply from the left, so the world-to-camera matrix comes first. After the
        // divide by W, viewport 0..1 becomes -1..1: 0.8 gives 0.6 and 0.25 gives -0.5.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        Assert.Equal(0.8f * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(0.25f * 2f - 1f, clip.Y / clip.W, 4);

        // These points are already in camera space, where forward is +z, so just the projection
        // applies. Near maps to -1 and far to 1.
        var onNear = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), camera.ProjectionMatrix);
        var onFar = Vector4.Transform(new Vector4(0f, 0f, 50f, 1f), camera.ProjectionMatrix);
        Assert.Equal(-1f, onNear.Z / onNear.W, 4);
        Assert.Equal(1f, onFar.Z / onFar.W, 4);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_runs_along_forward_from_the_near_plane()
    {
        var camera = MakeCamera(new Vector3(0f, 1f, -6f), Quat.LookRotation(new Vector3(0f, -1f, 6f)));
        var ray = camera.ScreenPointToRay(new Vector3(270f, 480f, 0f));
        Near(camera.Transform.Forward, ray.Direction);
        Near(camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane, ray.Origin);

        var corner = camera.ScreenPointToRay(new Vector3(540f, 960f, 0f));
        Near(Vector3.Normalize(camera.ScreenToWorldPoint(new Vector3(540f, 960f, 1f)) - camera.Transform.Position), corner.Direction);
    }
}
