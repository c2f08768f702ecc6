/*
 * Checks when the advertising manager lets an interstitial through, by reporting a closed ad at
 * the fixed time T0 and asking about later moments. No frames are stepped: the times are passed
 * in, so the answer depends on them and on the state of the manager that StartGame brings up.
 * xUnit builds a new instance for each case, so each begins with no ad shown.
 */
using Hc.Services;
using Modules.MoPubPlugin;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Modules.Advertising;

/// <summary>The interstitial pacing with the default limits (30 s between full-screen ads, from level 0).</summary>
public sealed class InterstitialPacingTests : GameCoreFixture
{
    static readonly DateTime T0 = new(2026, 12, 24, 20, 0, 0, DateTimeKind.Local);

    public InterstitialPacingTests() => StartGame();

    static AdvertisingManager Ads => AdvertisingManager.Instance!;

    [Fact]
    public void Nothing_shown_yet_is_paced_in_at_once() => Assert.True(Ads.IsInterstitialPacedIn(T0));

    /// <summary>
    /// The limit itself is allowed: 29.9 s after the close is too early, 30 s is enough.
    /// </summary>
    [Theory]
    [InlineData(MoPubModule.Interstitial, 0, false)]
    [InlineData(MoPubModule.Interstitial, 29.9, false)]
    [InlineData(MoPubModule.Interstitial, 30, true)]
    [InlineData(MoPubModule.RewardedVideo, 10, false)]
    [InlineData(MoPubModule.RewardedVideo, 30, true)]
    [InlineData(MoPubModule.Banner, 0, true)] // a banner never closes a full-screen ad
    public void Waits_the_delay_after_a_full_screen_ad_closed(MoPubModule closed, double secondsLater, bool pacedIn)
    {
        Ads.OnFullScreenAdClosed(closed, T0);
        Assert.Equal(pacedIn, Ads.IsInterstitialPacedIn(T0.AddSeconds(secondsLater)));
    }

    /// <summary>
    /// The rewarded video leaves the stored level at 0; the interstitial then copies the current
    /// level, 4.
    /// </summary>
    [Fact]
    public void Only_an_interstitial_restarts_the_level_count()
    {
        Hub.PrefsService.SetInt("current_level", 4);
        Ads.OnFullScreenAdClosed(MoPubModule.RewardedVideo, T0);
        Assert.Equal(0, Ads.LastInterstitialMatchNumber);
        Ads.OnFullScreenAdClosed(MoPubModule.Interstitial, T0);
        Assert.Equal(4, Ads.LastInterstitialMatchNumber);
        Assert.Equal(T0, Ads.LastInterstitialShowDateTime);
    }

    [Fact]
    public void The_rating_popup_holds_interstitials_back()
    {
        Ads.IsActiveRateUs = true;
        Assert.False(Ads.IsInterstitialPacedIn(T0));
        Ads.IsActiveRateUs = false;
        Assert.True(Ads.IsInterstitialPacedIn(T0));
    }
}
