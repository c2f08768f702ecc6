/*
 * Asks the manager for ads, lets the scripted network load, fail, show or close them, and compares
 * the results collected in heard with the manager's flags and the native state. A full-screen
 * request is answered at its close, when its show fails, or at once when no ad can be shown. The
 * pacing tests set the A/B limits and the current level in the prefs. Both have to be in place
 * before the moment that reads them, which is the load for a banner and the request for an
 * interstitial.
 */
using Hc.Services;
using Modules.MoPubPlugin;
using Tessmoor.Engine;
using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

namespace Tessmoor.Game.Tests.Modules.Advertising;

/// <summary>The manager's show and hide flows, its pacing by the A/B limits and the banner's place beside full-screen ads.</summary>
public sealed class AdvertisingManagerTests : AdvertisingFixture
{
    /// <summary>
    /// Results in the order they came. Tests compare the whole list, so a request answered twice
    /// fails as surely as one with the wrong result.
    /// </summary>
    readonly List<MoPubAdShowResultType> heard = new();

    void Request(MoPubModule module, string placement = "test") => Ads.TryShowAdByModule(module, heard.Add, placement);

    /// <summary>
    /// Network keeps a loaded ad but reports the connection lost, Fill is the state the fixture
    /// starts in and so has no case in the switch, Load has an ad whose loading fails.
    /// </summary>
    public enum Missing { Network, Fill, Load }

    [Theory]
    [InlineData(MoPubModule.Interstitial, Missing.Network)]
    [InlineData(MoPubModule.Interstitial, Missing.Fill)]
    [InlineData(MoPubModule.Interstitial, Missing.Load)]
    [InlineData(MoPubModule.RewardedVideo, Missing.Network)]
    [InlineData(MoPubModule.RewardedVideo, Missing.Fill)]
    [InlineData(MoPubModule.RewardedVideo, Missing.Load)]
    public void Without_the_network_or_an_ad_the_request_hears_NotAvailable_and_nothing_is_tried(MoPubModule module, Missing missing)
    {
        var behaviour = Mediation.Settings.For((HouseAdKind)(int)module);
        switch (missing)
        {
            case Missing.Network:
                Offer(module, true);
                global::Modules.Networking.ReachabilityHandler.Instance.Report(global::Modules.Networking.NetworkStatus.NotReachable);
                break;
            case Missing.Load:
                behaviour.LoadFails = true;
                behaviour.Available = true;
                Step(5);
                break;
        }

        Request(module);
        Settle();

        Assert.Equal([MoPubAdShowResultType.NotAvailable], heard);
        Assert.False(Ads.IsFullScreenAdShowing);
        Assert.Null(Mediation.Card);
        Assert.Empty(TriedPlacements(module == MoPubModule.Interstitial ? "interstitial" : "video"));
    }

    [Theory]
    [InlineData(MoPubModule.Interstitial, 0f, MoPubAdShowResultType.Success)]
    [InlineData(MoPubModule.RewardedVideo, 0f, MoPubAdShowResultType.Success)] // watched to the end: the reward
    [InlineData(MoPubModule.RewardedVideo, 15f, MoPubAdShowResultType.Skip)] // closed early: no reward
    public void A_full_screen_ad_covers_the_banner_and_its_close_completes_the_request_once(MoPubModule module, float countdown, MoPubAdShowResultType expected)
    {
        Offer(MoPubModule.Banner, true);
        Step();
        Assert.True(Ads.IsBannerShowing); // a banner that loads goes up by itself
        // CloseCard closes the card right away, so a countdown of 15 is still running and the
        // video counts as skipped; with 0 it is over.
        Mediation.Settings.For((HouseAdKind)(int)module).CountdownSeconds = countdown;
        Offer(module, true);

        Request(module, "test_place");
        Assert.True(Ads.IsFullScreenAdShowing);
        Assert.False(Ads.IsBannerShowing);
        // The manager's flag falls with the request itself; the native banner is checked only
        // after a frame.
        Step();
        Assert.False(Mediation.IsBannerShown);
        Assert.Equal(["test_place"], TriedPlacements(module == MoPubModule.Interstitial ? "interstitial" : "video"));
        Assert.Empty(heard);

        CloseCard();
        ReportHide(module, MoPubAdActionResultType.Success); // a second close from the network completes nothing more

        Assert.Equal([expected], heard);
        Assert.False(Ads.IsFullScreenAdShowing);
        Assert.True(Ads.IsBannerShowing);
        Assert.True(Mediation.IsBannerShown);
    }

    [Fact]
    public void A_show_that_fails_completes_with_Error_and_the_ad_counts_as_up_until_its_close()
    {
        Offer(MoPubModule.Interstitial, true);
        Mediation.Settings.Interstitial.ShowFails = true;
        var seen = new List<string>();
        BaseAdvertisingManager.OnAdShow += (module, result, delay, error, unit, placement)
            => seen.Add($"show {result} {placement} up={Ads.IsFullScreenAdShowing} heard={heard.Count}");
        BaseAdvertisingManager.OnAdHide += (module, result, error, unit, placement)
            => seen.Add($"hide {result} {placement} up={Ads.IsFullScreenAdShowing} heard={heard.Count}");

        Request(MoPubModule.Interstitial, "after_result");
        Step();

        // heard=1 in the show entry means the request's callback ran before the event. The ad
        // still counts as up there and is down by the hide entry.
        Assert.Equal(["show Error after_result up=True heard=1", "hide Error after_result up=False heard=1"], seen);
        Assert.Equal([MoPubAdShowResultType.Error], heard);
        Assert.Null(Mediation.Card);
    }

    [Theory]
    [InlineData(MoPubModule.Interstitial)]
    [InlineData(MoPubModule.RewardedVideo)]
    public void Only_the_banner_can_be_taken_away(MoPubModule module)
    {
        var results = new List<MoPubAdActionResultType>();
        Ads.TryHideAdByModule(module, results.Add);
        Offer(MoPubModule.Banner, true);
        // Puts the banner up so that the hide has something to take away; the callback may be
        // null.
        Ads.TryShowAdByModule(MoPubModule.Banner, null, "default");
        Ads.TryHideAdByModule(MoPubModule.Banner, results.Add);

        Assert.Equal([MoPubAdActionResultType.Error, MoPubAdActionResultType.Success], results);
        Assert.False(Ads.IsBannerShowing);
        Assert.False(Ads.IsNeedShowBanner);
        Assert.Equal(1, CountLogged(LogLevel.Info, "Hide not implemented for module " + module));
    }

    /// <summary>
    /// The level is compared inclusively: level 3 passes a minimum of 3 but not of 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(4, 3, false)]
    [InlineData(3, 3, true)]
    public void A_banner_that_loads_goes_up_from_the_tested_level_on(int minLevel, int level, bool shown)
    {
        Limits.minLevelForBannerShowing = minLevel;
        Hub.PrefsService.SetInt("current_level", level);

        Offer(MoPubModule.Banner, true);
        Step();

        Assert.Equal(shown, Ads.IsBannerShowing);
        Assert.Equal(shown, Mediation.IsBannerShown);
        Assert.Equal(shown ? ["default"] : [], TriedPlacements("banner"));
    }

    /// <summary>Rows: tested minimum level, levels between, delay; the level now, the level and seconds ago of the last close; rating popup up.</summary>
    public static TheoryData<int, int, float, int, int, double, bool, bool> PacingRows => new()
    {
        { 0, 0, 30f, 1, 0, 1e9, false, true }, // nothing shown yet
        { 3, 0, 30f, 2, 0, 1e9, false, false }, // below the tested level
        { 3, 0, 30f, 3, 0, 1e9, false, true },
        { 0, 0, 30f, 5, 5, 29.9, false, false }, // the delay is not over
        { 0, 0, 30f, 5, 5, 30, false, true },
        { 0, 0, 10f, 5, 5, 12, false, true }, // a shorter tested delay
        { 0, 2, 30f, 6, 5, 60, false, false }, // one level since the last, two asked for
        { 0, 2, 30f, 7, 5, 60, false, true },
        { 0, 0, 30f, 5, 0, 1e9, true, false }, // the rating popup is up
    };

    /// <summary>
    /// Level 6 after a close at level 5 is one level on and refused when two are asked for, while
    /// level 7 passes; 29.9 seconds are refused against a delay of 30, and 30 pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(PacingRows))]
    public void Interstitials_are_paced_by_each_tested_limit(int minLevel, int between, float delay, int level, int lastLevel, double secondsAgo, bool rateUs, bool allowed)
    {
        Limits.minLevelForInterstitialShowing = minLevel;
        Limits.matchesBetweenInterstitials = between;
        Limits.delayBetweenInterstitials = delay;
        Offer(MoPubModule.Interstitial, true);
        // A value of 1e9 stands for no earlier close, so those rows skip the setup.
        if (secondsAgo < 1e8)
        {
            // The close is told its time but not its level; that comes from the prefs, so the last
            // level must be set first and the present one only afterwards.
            Hub.PrefsService.SetInt("current_level", lastLevel);
            Ads.OnFullScreenAdClosed(MoPubModule.Interstitial, Ads.LocalNow.AddSeconds(-secondsAgo));
        }
        Hub.PrefsService.SetInt("current_level", level);
        Ads.IsActiveRateUs = rateUs;

        Assert.Equal(allowed, Ads.IsInterstitialAvailable);
        Request(MoPubModule.Interstitial);
        Assert.Equal(allowed, Ads.IsFullScreenAdShowing);
        Assert.Equal(allowed ? [] : [MoPubAdShowResultType.NotAvailable], heard);
    }

    [Fact]
    public void A_rewarded_video_restarts_the_interstitial_delay_but_not_the_level_count()
    {
        Limits.matchesBetweenInterstitials = 1;
        Hub.PrefsService.SetInt("current_level", 4);
        Offer(MoPubModule.RewardedVideo, true);
        Offer(MoPubModule.Interstitial, true);
        Request(MoPubModule.RewardedVideo);
        Step();
        CloseCard();

        // The last match number stays 0, so at level 4 the one level asked for has passed. Had the
        // video counted, 4 - 4 = 0 would be too few and the interstitial would stay refused after
        // the delay.
        Assert.Equal(0, Ads.LastInterstitialMatchNumber);
        Assert.False(Ads.IsInterstitialAvailable);
        // 29.5 seconds of frames fall short of the delay; one more second makes 30.5 and passes
        // it.
        Step((int)(29.5f / Dt));
        Assert.False(Ads.IsInterstitialAvailable);
        Step((int)(1f / Dt));
        Assert.True(Ads.IsInterstitialAvailable);
    }

    [Fact]
    public void A_full_screen_ad_silences_the_game_until_it_closes()
    {
        var sounds = SoundsManager.Instance!;
        Assert.True(sounds.IsSoundEnabled);
        Offer(MoPubModule.Interstitial, true);
        Request(MoPubModule.Interstitial);
        Step();
        Assert.False(sounds.IsSoundEnabled);
        CloseCard();
        Assert.True(sounds.IsSoundEnabled);

        // The mute setting is now on, so this time the close must not bring the sound back.
        Hub.Sounds.IsMuteSounds = true;
        // Without this the delay started by the first close would refuse the second interstitial.
        Limits.delayBetweenInterstitials = 0f;
        Offer(MoPubModule.Interstitial, true);
        Request(MoPubModule.Interstitial);
        Step();
        CloseCard();
        Assert.False(sounds.IsSoundEnabled);
    }
}
