/*
 * Drives the game through the moments at which an interstitial or banner may be asked for and
 * reads from the analytics log which placements were tried. Fire plays one moment, Switch sets the
 * limit flag of one placement, and the fixture's Offer loads an ad first, since a request without
 * a loaded interstitial logs no try. The log only grows within a test, so an assertion also sees
 * the tries of earlier moments.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Modules;
using Modules.MoPubPlugin;

namespace Tessmoor.Game.Tests.Modules.Advertising;

/// <summary>Each placement asks for its ad at its moment, only while its tested switch is on.</summary>
public sealed class AdPlacementTests : AdvertisingFixture
{
    public enum Trigger { Result, Fail, Menu, BackFromBackground, IntoBackground, SettingsOpen, SettingsClose }

    /// <summary>
    /// The state triggers pass through InGame first, so that the state really changes and a second
    /// Fire plays the moment again. Settle at the end lets the callbacks and main thread work
    /// finish before the log is read.
    /// </summary>
    void Fire(Trigger trigger)
    {
        switch (trigger)
        {
            case Trigger.Result: manager.SetGameState(GameStateType.InGame); manager.SetGameState(GameStateType.Result); break;
            case Trigger.Fail: manager.SetGameState(GameStateType.InGame); manager.SetGameState(GameStateType.Fail); break;
            case Trigger.Menu: manager.SetGameState(GameStateType.InGame); manager.SetGameState(GameStateType.Menu); break;
            case Trigger.BackFromBackground: ZkActivity.NotifyVisibleStateChanged(false); ZkActivity.NotifyVisibleStateChanged(true); break;
            case Trigger.IntoBackground: ZkActivity.NotifyVisibleStateChanged(false); break;
            // Opens and closes the popup in one go, as does SettingsClose; the frame after each
            // lets the placements see both moments. Which one asks depends on the switches alone.
            case Trigger.SettingsOpen: Hub.ScreenService.ShowPopup(PopupType.Settings); Step(); Hub.ScreenService.DestroyPopup(); Step(); break;
            case Trigger.SettingsClose: Hub.ScreenService.ShowPopup(PopupType.Settings); Step(); Hub.ScreenService.DestroyPopup(); Step(); break;
        }
        Settle();
    }

    static void Switch(AbTestData limits, string placement, bool on)
    {
        switch (placement)
        {
            case AdPlacements.BeforeResult: limits.isNeedShowInterstitialBeforeResult = on; break;
            case AdPlacements.AfterResult: limits.isNeedShowInterstitialAfterResult = on; break;
            case AdPlacements.Background: limits.isNeedShowInterstitialAfterBackground = on; break;
            case AdPlacements.SettingsOpen: limits.isNeedShowSettingsOpenInterstitials = on; break;
            case AdPlacements.SettingsClose: limits.isNeedShowSettingsCloseInterstitials = on; break;
        }
    }

    [Theory]
    [InlineData(Trigger.Result, AdPlacements.BeforeResult)]
    [InlineData(Trigger.Fail, AdPlacements.BeforeResult)]
    [InlineData(Trigger.Menu, AdPlacements.AfterResult)]
    [InlineData(Trigger.BackFromBackground, AdPlacements.Background)]
    [InlineData(Trigger.SettingsOpen, AdPlacements.SettingsOpen)]
    [InlineData(Trigger.SettingsClose, AdPlacements.SettingsClose)]
    public void Each_placement_asks_at_its_moment_only_while_switched_on(Trigger trigger, string placement)
    {
        Offer(MoPubModule.Interstitial, true);
        // Set explicitly in both halves, since some switches are on by default and others off.
        Switch(Limits, placement, false);
        Fire(trigger);
        Assert.DoesNotContain(placement, TriedPlacements("interstitial"));

        Switch(Limits, placement, true);
        Fire(trigger);
        // The list covers both calls of Fire, so the single entry also shows that the first one
        // tried no other placement.
        Assert.Equal([placement], TriedPlacements("interstitial"));
    }

    [Theory]
    [InlineData(Trigger.Menu, AdPlacements.AfterResult)]
    [InlineData(Trigger.BackFromBackground, AdPlacements.Background)]
    [InlineData(Trigger.Result, null)] // before the result: off
    [InlineData(Trigger.IntoBackground, null)] // leaving: nothing until the player is back
    [InlineData(Trigger.SettingsOpen, null)]
    [InlineData(Trigger.SettingsClose, null)]
    public void With_the_tested_defaults_only_the_return_to_the_menu_and_to_the_game_ask(Trigger trigger, string? placement)
    {
        Offer(MoPubModule.Interstitial, true);
        Fire(trigger);
        Assert.Equal(placement is null ? [] : [placement], TriedPlacements("interstitial"));
    }

    [Fact]
    public void The_interstitial_before_the_result_waits_for_the_end_of_the_level()
    {
        Offer(MoPubModule.Interstitial, true);
        Limits.isNeedShowInterstitialBeforeResult = true;
        // None of these states may ask, although the switch is on and an ad is loaded.
        foreach (var state in new[] { GameStateType.InGame, GameStateType.Sharpening, GameStateType.Cut })
        {
            manager.SetGameState(state);
            Settle();
            Assert.Empty(TriedPlacements("interstitial"));
        }
        manager.SetGameState(GameStateType.Result);
        Settle();
        Assert.Equal([AdPlacements.BeforeResult], TriedPlacements("interstitial"));
    }

    [Fact]
    public void With_both_result_placements_on_the_delay_refuses_the_second_interstitial_of_a_level()
    {
        Offer(MoPubModule.Interstitial, true);
        Limits.isNeedShowInterstitialBeforeResult = true;
        Fire(Trigger.Result);
        ReportHide(MoPubModule.Interstitial, MoPubAdActionResultType.Success);
        // The after-result switch is on by default, so the menu would ask here; the close reported
        // just before started the delay, and the request is refused before a try is logged.
        manager.SetGameState(GameStateType.Menu);
        Settle();

        Assert.Equal([AdPlacements.BeforeResult], TriedPlacements("interstitial"));
    }

    [Fact]
    public void The_rating_popup_holds_back_the_interstitial_of_the_level_it_follows()
    {
        Offer(MoPubModule.Interstitial, true);
        Ads.IsActiveRateUs = true;
        Fire(Trigger.Menu);
        Assert.Empty(TriedPlacements("interstitial"));

        Ads.IsActiveRateUs = false;
        Fire(Trigger.Menu);
        // One entry after two returns to the menu: the interstitial held back by the popup is not
        // made up for later.
        Assert.Equal([AdPlacements.AfterResult], TriedPlacements("interstitial"));
    }

    [Fact]
    public void The_banner_is_asked_for_at_each_level_start_until_it_is_up()
    {
        Fire(Trigger.Menu); // the network has no banner yet: asked, not shown
        manager.SetGameState(GameStateType.InGame);
        Assert.True(Ads.IsNeedShowBanner);
        Assert.False(Ads.IsBannerShowing);

        Offer(MoPubModule.Banner, true);
        manager.SetGameState(GameStateType.Menu);
        manager.SetGameState(GameStateType.InGame);
        Assert.True(Ads.IsBannerShowing);
        // Taken once the banner is up. Another level start must leave the count as it is.
        int tries = TriedPlacements("banner").Count;
        manager.SetGameState(GameStateType.Menu);
        manager.SetGameState(GameStateType.InGame);
        Settle();
        Assert.Equal(tries, TriedPlacements("banner").Count);
    }
}
