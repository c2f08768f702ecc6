/*
 * Plays haptic patterns and long vibrations and checks two results: the counters, and
 * PictureOffset, the small shift of the picture that stands for the feeling. The offset changes as
 * frames are stepped, so tests step before reading it. PeakNudge does this for single patterns by
 * sampling the offset over several frames.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Haptics;

public sealed class HapticsSystemTests : WorldFixture
{
    [Fact]
    public void Every_pattern_is_counted_by_kind()
    {
        world.Haptics.Play(HapticPattern.Success);
        world.Haptics.Play(HapticPattern.HeavyImpact);
        world.Haptics.Play(HapticPattern.HeavyImpact);
        // A value outside the enum is neither counted nor an error, so the total stays at 3.
        world.Haptics.Play((HapticPattern)42);

        Assert.Equal(1, world.Haptics.PlayedCount(HapticPattern.Success));
        Assert.Equal(2, world.Haptics.PlayedCount(HapticPattern.HeavyImpact));
        Assert.Equal(0, world.Haptics.PlayedCount(HapticPattern.Warning));
        Assert.Equal(3, world.Haptics.PlayedTotal);
    }

    [Fact]
    public void A_pattern_nudges_the_picture_briefly_and_a_heavy_one_more_than_a_light_one()
    {
        float light = PeakNudge(HapticPattern.LightImpact);
        float heavy = PeakNudge(HapticPattern.HeavyImpact);

        Assert.InRange(light, 0.5f, 3f);
        Assert.True(heavy > light * 1.5f, $"heavy {heavy} px against light {light} px");
        // Twelve more frames must bring the picture back to exactly zero, with no drift left over.
        Step(12);
        Assert.Equal(Vector2.Zero, world.Haptics.PictureOffset);
    }

    [Fact]
    public void None_is_counted_but_not_felt()
    {
        Assert.Equal(0f, PeakNudge(HapticPattern.None));
        Assert.Equal(1, world.Haptics.PlayedCount(HapticPattern.None));
    }

    [Fact]
    public void A_long_vibration_trembles_faintly_until_cancelled_or_over()
    {
        // Three frames fall within this vibration, and nine in all reach past its end, so it stops
        // without a Cancel.
        world.Haptics.Vibrate(100, 0.5f);
        Step(3);
        Assert.True(world.Haptics.IsVibrating);
        Assert.InRange(world.Haptics.PictureOffset.Length(), 0.001f, HapticsSystem.LongVibrationPixels);

        Step(6);
        Assert.False(world.Haptics.IsVibrating);
        Assert.Equal(Vector2.Zero, world.Haptics.PictureOffset);

        // This length goes far beyond the frames stepped here, so only Cancel can end it.
        // Cancelling does not take it off the started count, which reaches 2.
        world.Haptics.Vibrate(3_600_000, 1f);
        Step();
        world.Haptics.Cancel();
        Step();
        Assert.False(world.Haptics.IsVibrating);
        Assert.Equal(Vector2.Zero, world.Haptics.PictureOffset);
        Assert.Equal(2, world.Haptics.LongVibrationsStarted);
    }

    /// <summary>
    /// Returns the largest offset over 8 frames, since the nudge varies from frame to frame. The 12
    /// frames beforehand let an earlier nudge die away, so that two calls in a row do not add up.
    /// </summary>
    float PeakNudge(HapticPattern pattern)
    {
        Step(12);
        world.Haptics.Play(pattern);
        float peak = 0f;
        for (int i = 0; i < 8; i++)
        {
            Step();
            peak = MathF.Max(peak, world.Haptics.PictureOffset.Length());
        }
        return peak;
    }
}
