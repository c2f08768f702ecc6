/*
 * Checks the two limits VibrationService puts on haptics. A global gate, measured in scaled game
 * time, lets one pattern through and then closes for every kind; in addition, each kind has an
 * interval of its own in real time. A request passes when both allow it. The tests send requests,
 * move the clock with Wait and count what reached world.Haptics.
 */
using Hc.Services;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Audio;

public sealed class VibrationGateTests : GameWorldFixture
{
    readonly VibrationService service;

    public VibrationGateTests()
    {
        service = new VibrationService(new CustomPlayerPrefsService());
        Step();
    }

    /// <summary>
    /// The cast goes by number, so HapticKind and HapticPattern must keep matching values.
    /// </summary>
    int Played(HapticKind kind) => world.Haptics.PlayedCount((HapticPattern)kind);

    /// <summary>Steps the clock by <paramref name="seconds"/> of real time in one frame.</summary>
    void Wait(float seconds) => world.Step(seconds);

    [Fact]
    public void Two_requests_in_one_frame_give_one_pattern()
    {
        service.PlayVibration(HapticKind.HeavyImpact);
        service.PlayVibration(HapticKind.HeavyImpact);
        service.PlayVibration(HapticKind.LightImpact);

        // The first request wins; the third shows that the gate also stops a different kind.
        Assert.Equal(1, Played(HapticKind.HeavyImpact));
        Assert.Equal(0, Played(HapticKind.LightImpact));
    }

    [Theory]
    [InlineData(0.04f, 1)]
    [InlineData(0.06f, 2)]
    public void The_same_kind_waits_its_interval_even_when_the_gate_has_reopened(float after, int expected)
    {
        // At double speed the global gate reopens after 0.025 s of real time; the kind's interval is real time.
        Time.TimeScale = 2f;
        service.PlayVibration(HapticKind.HeavyImpact);
        // At double speed, 0.04 s is 0.08 s of game time, past the gate's 0.05 s. A refusal can
        // then come only from the kind's own interval, which lies between 0.04 and 0.06 s.
        Wait(after);
        service.PlayVibration(HapticKind.HeavyImpact);
        Assert.Equal(expected, Played(HapticKind.HeavyImpact));
        if (expected == 1)
        {
            // Another kind passes at the same moment, which proves that the gate was open.
            service.PlayVibration(HapticKind.LightImpact);
            Assert.Equal(1, Played(HapticKind.LightImpact));
        }
    }

    [Fact]
    public void A_longer_interval_holds_back_only_its_own_kind_until_it_is_reset()
    {
        service.SetVibrationDelay(HapticKind.Success, 1f);
        service.PlayVibration(HapticKind.Success);
        Wait(0.3f);
        service.PlayVibration(HapticKind.Success);
        Assert.Equal(1, Played(HapticKind.Success));
        // Selection passes 0.4 s after the first Success, although Success itself is held back for
        // 1 s.
        Wait(0.1f);
        service.PlayVibration(HapticKind.Selection);
        Assert.Equal(1, Played(HapticKind.Selection));

        service.ResetVibrationDelay(HapticKind.Success);
        // Only 0.5 s have gone by in all, so the second Success is due to the reset and not to the
        // 1 s running out.
        Wait(0.1f);
        service.PlayVibration(HapticKind.Success);
        Assert.Equal(2, Played(HapticKind.Success));
    }

    [Fact]
    public void With_vibration_disabled_nothing_reaches_the_haptics()
    {
        service.IsVibrationDisabled = true;
        service.PlayVibration(HapticKind.Success);
        Wait(0.2f);
        service.PlayVibration(HapticKind.HeavyImpact);

        Assert.Equal(0, world.Haptics.PlayedTotal);
        Assert.Equal(System.Numerics.Vector2.Zero, world.Haptics.PictureOffset);
        service.IsVibrationDisabled = false;
        // Plays in the same frame as the refused HeavyImpact, so requests made while disabled do
        // not close the gate.
        service.PlayVibration(HapticKind.Success);
        Assert.Equal(1, world.Haptics.PlayedTotal);
    }

    [Fact]
    public void Slow_motion_keeps_the_gate_closed_longer_in_real_time()
    {
        Time.TimeScale = 0.3f;
        service.PlayVibration(HapticKind.HeavyImpact);
        // 0.12 s at 0.3 speed is 0.036 s of game time, short of the gate's 0.05 s.
        Wait(0.12f);
        service.PlayVibration(HapticKind.LightImpact);
        Assert.Equal(0, Played(HapticKind.LightImpact));

        // The total is now 0.18 * 0.3 = 0.054 s. The refused request did not restart the wait, or
        // 0.018 s would not be enough.
        Wait(0.06f);
        service.PlayVibration(HapticKind.LightImpact);
        Assert.Equal(1, Played(HapticKind.LightImpact));
    }
}
