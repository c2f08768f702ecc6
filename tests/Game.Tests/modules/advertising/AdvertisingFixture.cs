using Hc.Services;
using Modules.MoPubPlugin;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Analytics;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Advertising;

/// <summary>
/// The game started as a player who answered the consent popups earlier starts it, online, with the A/B record in
/// and the placements attached. The desktop ad network answers as the test sets it; its callbacks are the native
/// library's, so each reaches the manager as on a phone.
/// </summary>
public abstract class AdvertisingFixture : GameCoreFixture
{
    protected AdvertisingFixture()
    {
        world.App.ReachabilityOverride = InternetReachability.ReachableViaLocalArea;
        var settings = new ZkMoPubSettings();
        settings.moduleInfos.Add(new ModuleInfo { module = MoPubModule.Interstitial, moduleId = "inter" });
        settings.moduleInfos.Add(new ModuleInfo { module = MoPubModule.RewardedVideo, moduleId = "video" });
        settings.moduleInfos.Add(new ModuleInfo { module = MoPubModule.Banner, moduleId = "banner" });
        world.Resources.Register(ZkMoPubSettings.FileName, () => settings);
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

    protected void ReportShow(MoPubModule module, MoPubAdActionResultType result)
        => Report(Mediation.Callbacks.Show, (int)module, (int)result, 0, result == MoPubAdActionResultType.Error ? "no fill" : "", "unit");

    protected void ReportHide(MoPubModule module, MoPubAdActionResultType result)
        => Report(Mediation.Callbacks.Hide, (int)module, (int)result, "", "unit");

    protected void ReportLoad(MoPubModule module, MoPubAdActionResultType result, string unit)
        => Report(Mediation.Callbacks.Respond, (int)module, 0, (int)result, "", unit);

    /// <summary>The placements of the try-show events of one kind sent so far.</summary>
    protected List<string> TriedPlacements(string kind)
        => AnalyticsLog.Read(world).FindAll(e => e.Name == $"mopub_{kind}_try_show").ConvertAll(e => e.Value("placement"));
}
