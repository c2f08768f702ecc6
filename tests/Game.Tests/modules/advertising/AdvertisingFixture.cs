using Hc.Gui;
using Hc.Services;
using Korvane.Path;
using Modules.MoPubPlugin;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Modules.Analytics;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Modules.Advertising;

/// <summary>
/// The game started as a player who answered the consent popups earlier starts it, online, with the A/B record in
/// and the placements attached. The desktop ad network answers as the test sets it; its callbacks are the native
/// library's, so each reaches the manager as on a phone.
/// </summary>
public abstract class AdvertisingFixture : GameCoreFixture
{
    /// <summary>The settings popup as far as the placements see it: its kind, its opening and its closing.</summary>
    public sealed class SettingsProbePopup : BasePopup
    {
        public SettingsProbePopup() => PopupType = PopupType.Settings;
    }

    protected AdvertisingFixture()
    {
        resources.Register<SettingsProbePopup>(Paths.Popups.Get(PopupType.Settings));
        reachability = InternetReachability.ReachableViaLocalArea;
        var settings = new ZkMoPubSettings();
        settings.moduleInfos.Add(new ModuleInfo { module = MoPubModule.Interstitial, moduleId = "inter" });
        settings.moduleInfos.Add(new ModuleInfo { module = MoPubModule.RewardedVideo, moduleId = "video" });
        settings.moduleInfos.Add(new ModuleInfo { module = MoPubModule.Banner, moduleId = "banner" });
        world.Resources.Register(ZkMoPubSettings.FileName, () => settings);
        // The network has nothing until a test offers a kind; what it offers loads at once and closes at once.
        foreach (var kind in new[] { HouseAdKind.Interstitial, HouseAdKind.RewardedVideo, HouseAdKind.Banner })
        {
            var behaviour = Mediation.Settings.For(kind);
            behaviour.Available = false;
            behaviour.LoadSeconds = 0f;
        }
        Mediation.Settings.Interstitial.CountdownSeconds = 0f;
        Mediation.Settings.RewardedVideo.CountdownSeconds = 0f;
        StartGame();
        for (int i = 0; i < 600 && !Ads.HasAbTestData; i++)
        {
            Step();
            Thread.Sleep(1);
        }
        Assert.True(Ads.HasAbTestData, "the A/B record did not come");
    }

    protected static AdvertisingManager Ads => AdvertisingManager.Instance!;

    protected static AbTestData Limits => Ads.AbTestData;

    protected NativeMoPub Mediation => world.Native.Mediation;

    /// <summary>The network has ads of that kind from now on (loaded within the frames this waits), or none from the next load.</summary>
    protected void Offer(MoPubModule module, bool available)
    {
        Mediation.Settings.For((HouseAdKind)(int)module).Available = available;
        if (!available) return;
        for (int i = 0; i < 10 && !IsLoaded(module); i++) Step();
        Assert.True(IsLoaded(module), module + " did not load");
    }

    static bool IsLoaded(MoPubModule module) => module switch
    {
        MoPubModule.Interstitial => ZkMoPubManager.IsInterstitialAvailable,
        MoPubModule.RewardedVideo => ZkMoPubManager.IsVideoAvailable,
        _ => ZkMoPubManager.IsBannerAvailable,
    };

    /// <summary>The player closes the card on show; the network's answers arrive with the next frame.</summary>
    protected void CloseCard()
    {
        Assert.NotNull(Mediation.Card);
        Mediation.Card!.Close();
        Step();
    }

    /// <summary>Lets the native library's callbacks through and runs what they left for the main thread.</summary>
    protected void Settle()
    {
        world.Native.WaitForCallbacks(TimeSpan.FromSeconds(5));
        world.MainThread.Pump(world.Logger);
    }

    /// <summary>The native library reports one of its callbacks, as its network would.</summary>
    protected void Report(INativeCallback? callback, params object?[] args)
    {
        Assert.NotNull(callback);
        world.Native.Deliver(callback, args);
        Settle();
    }

    protected void ReportHide(MoPubModule module, MoPubAdActionResultType result)
        => Report(Mediation.Callbacks.Hide, (int)module, (int)result, "", "unit");

    /// <summary>The placements of the try-show events of one kind sent so far.</summary>
    protected List<string> TriedPlacements(string kind)
        => AnalyticsLog.Read(world).FindAll(e => e.Name == $"mopub_{kind}_try_show").ConvertAll(e => e.Value("placement"));
}
