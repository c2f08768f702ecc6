/*
 * Steps the game through long waits and reads the counters of the two timed placements, both due
 * after 60 s. One group of tests checks when the counters run, stop and restart; the last two
 * offer an interstitial and check under which placement it was asked for. The forced placement
 * only makes attempts when its limit is switched on.
 */
using Hc.Services;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.Advertising;

/// <summary>The two timed placements: idle time since the last touch, and a period that touches do not reset.</summary>
public sealed class PlacementTimerTests : AdvertisingFixture
{
    InterstitialForInactivityPresenter Inactivity => Ads.GetComponent<InterstitialForInactivityPresenter>()!;
    InterstitialForForceInterstitial Force => Ads.GetComponent<InterstitialForForceInterstitial>()!;

    /// <summary>
    /// Rounds to the nearest frame, because a division that lands just below a whole number would
    /// otherwise lose one.
    /// </summary>
    void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>
    /// At 59.5 s the attempt is still ahead; at 60.5 s it has been made and the count stands near
    /// 0.5 s.
    /// </summary>
    [Fact]
    public void An_attempt_after_the_idle_time_starts_the_count_again_even_when_refused()
    {
        StepSeconds(59.5f);
        Assert.InRange(Inactivity.InactivityTimer, 59f, 60f);
        StepSeconds(1f);
        // The network had nothing to show: the next attempt still waits a whole idle time.
        Assert.InRange(Inactivity.InactivityTimer, 0f, 1f);
    }

    [Fact]
    public void A_touch_starts_the_idle_count_again_but_not_the_forced_period()
    {
        StepSeconds(30f);
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, 270f, 480f));
        Step();
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, 270f, 480f));
        Step();
        Assert.InRange(Inactivity.InactivityTimer, 0f, 0.05f);
        Assert.InRange(Force.InactivityTimer, 30f, 30.1f);
    }

    [Fact]
    public void Neither_count_runs_under_a_full_screen_ad_and_only_the_forced_one_restarts_when_it_closes()
    {
        StepSeconds(20f);
        Ads.IsFullScreenAdShowing = true;
        StepSeconds(10f);
        Assert.InRange(Inactivity.InactivityTimer, 19.9f, 20.1f);
        Assert.InRange(Force.InactivityTimer, 19.9f, 20.1f);

        // Reporting the hide is what clears the showing flag. The idle count then goes on from 20
        // s while the forced one starts from zero.
        ReportHide(MoPubModule.Interstitial, MoPubAdActionResultType.Success);
        Step();

        Assert.False(Ads.IsFullScreenAdShowing);
        Assert.InRange(Inactivity.InactivityTimer, 20f, 20.1f);
        Assert.InRange(Force.InactivityTimer, 0f, 0.05f);
    }

    /// <summary>
    /// At half speed 60.1 s of real time make about 30 s of game time, so nothing is tried; 120.1 s
    /// make about 60.05 s, just past the limit. A count below 1 s shows that an attempt reset it.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f, true)]
    [InlineData(0.5f, 60f, false)] // half speed: 60 s of real time are 30 of game time
    [InlineData(0.5f, 120f, true)]
    public void Both_counts_run_in_game_time(float timeScale, float realSeconds, bool attempted)
    {
        Limits.isNeedShowForceInterstitial = true;
        Hub.TimeService.TimeScale = timeScale;
        StepSeconds(realSeconds - 0.5f);
        Assert.True(Inactivity.InactivityTimer > 1f);
        StepSeconds(0.6f);
        Assert.Equal(attempted, Inactivity.InactivityTimer < 1f);
        Assert.Equal(attempted, Force.InactivityTimer < 1f);
    }

    [Fact]
    public void With_the_forced_placement_off_its_count_keeps_growing_without_an_attempt()
    {
        StepSeconds(90f);
        Assert.InRange(Force.InactivityTimer, 89.9f, 90.1f);
    }
    [Fact]
    public void After_the_idle_time_an_interstitial_is_asked_for_as_the_inactivity_placement()
    {
        Offer(MoPubModule.Interstitial, true);
        StepSeconds(59.5f);
        Assert.Empty(TriedPlacements("interstitial"));
        StepSeconds(1f);
        Assert.Equal([AdPlacements.Inactivity], TriedPlacements("interstitial"));
    }

    [Fact]
    public void A_player_who_keeps_touching_still_gets_the_forced_interstitial_after_its_period()
    {
        Limits.isNeedShowForceInterstitial = true;
        Offer(MoPubModule.Interstitial, true);
        // The finger goes down and is never lifted, which keeps the idle placement from coming
        // due, so the one attempt belongs to the forced placement.
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, 270f, 480f));
        StepSeconds(59.5f);
        Assert.Empty(TriedPlacements("interstitial"));
        StepSeconds(1f);
        Assert.Equal([AdPlacements.Force], TriedPlacements("interstitial"));
    }
}
