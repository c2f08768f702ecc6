/*
 * Checks how many stars a progress value earns and how the level's light is turned. Star counting
 * runs on the static CountStars alone and on a freshly started level. The light test runs a
 * started level step by step and compares the light with LightParenting.GetLightRotation, fed the
 * same start rotation, grinder rotation and camera direction.
 */
using System.Numerics;
using Korvane.Level;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core.Level;

public sealed class StarsAndLightTests : LevelFixture
{
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.89f, 2)]
    [InlineData(1f, 3)]
    public void Stars_count_the_thresholds_reached_from_the_first(float progress, int stars)
        => Assert.Equal(stars, LevelControllerExtension.CountStars(progress, new[] { 0.3f, 0.6f, 0.9f }));

    /// <summary>
    /// The thresholds are out of order on purpose: 0.5 reaches 0.3, stops at 0.9, and never gets to
    /// 0.4, so the answer is 1 and not 2.
    /// </summary>
    [Fact]
    public void Counting_stops_at_the_first_threshold_above_the_progress()
        => Assert.Equal(1, LevelControllerExtension.CountStars(0.5f, new[] { 0.3f, 0.9f, 0.4f }));

    [Fact]
    public void A_fresh_level_has_no_stars()
    {
        StartGame();
        Assert.Equal(0, Level.GetStarsCount());
        Assert.Equal(Korvane.Types.ShapeType.BruteSword, Level.GetShapeAssetData()!.ShapeType);
    }

    [Fact]
    public void The_light_turns_with_the_grinder_facing_the_camera_and_keeps_its_start_without_one()
    {
        StartGame();
        Step();
        var light = Level.Transform.Find(Hc.Services.LevelServiceImpl.LightName)!;
        var start = Quat.LookRotation(Hc.Services.LevelServiceImpl.LightDirection, Vector3.UnitY);
        AssertRotation(Korvane.Level.LightParenting.GetLightRotation(start, Grinder.Transform.Rotation, CameraForward()), light.Rotation);

        Grinder.Flip();
        Step(70);
        AssertRotation(Korvane.Level.LightParenting.GetLightRotation(start, Grinder.Transform.Rotation, CameraForward()), light.Rotation);

        // With the grinder gone the light must return to its start rotation, not stay where the
        // last flip left it.
        Level.DisposeGrinder();
        Step();
        AssertRotation(start, light.Rotation);
    }

    static Vector3? CameraForward() => Korvane.Types.GameManager.Instance?.GameCamera?.Transform.Forward;

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. The 0.9999 limit lets the two differ by about 1.6 degrees.
    /// </summary>
    static void AssertRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
