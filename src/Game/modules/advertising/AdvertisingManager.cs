using AbTest;
using Modules;
using Modules.MoPubPlugin;
using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The game's advertising manager. It lives in the first scene; <see cref="Instance"/> is the registered
/// <see cref="BaseAdvertisingManager"/> seen as this type. Its start also starts the A/B-test client; once the
/// client reports back, the record paces the ads and the eight placements are attached to this object.
/// </summary>
public sealed class AdvertisingManager : BaseAdvertisingManager
{
    public const string ProjectName = "tessmoor";

    AbTestData? abTestData;
    DateTime lastInterstitialShowDateTime = DateTime.MinValue;
    int lastInterstitialMatchNumber;
    // The local time when the world's clock read zero: "now" is that plus the clock's real seconds, so a run at a
    // fixed step paces its ads in the time the player saw, however fast the frames were computed.
    DateTime clockZero;

    /// <summary>The registered manager; one of another type is an invalid-cast error, none is none.</summary>
    public static new AdvertisingManager? Instance
    {
        get
        {
            var registered = BaseAdvertisingManager.Instance;
            return registered is null ? null : (AdvertisingManager)registered;
        }
    }

    /// <summary>A rate-us popup is up for the level just finished; interstitials are refused meanwhile.</summary>
    public bool IsActiveRateUs { get; set; }

    /// <summary>True once the A/B-test client reported back ready.</summary>
    public bool HasAbTestData => abTestData != null;

    /// <summary>The A/B-tested limits; reading them before the client reported back is an error.</summary>
    public AbTestData AbTestData => abTestData ?? throw new InvalidOperationException("The A/B test data is not there yet.");

    /// <summary>When an interstitial or a rewarded video last closed, on the device's local clock.</summary>
    public DateTime LastInterstitialShowDateTime => lastInterstitialShowDateTime;

    /// <summary>The player's level when an interstitial last closed.</summary>
    public int LastInterstitialMatchNumber => lastInterstitialMatchNumber;

    /// <summary>The device's local time as the ads see it.</summary>
    public DateTime LocalNow => clockZero.AddSeconds(GameObject.World.Clock.UnscaledElapsed);

    protected override void Awake()
    {
        base.Awake();
        clockZero = DateTime.Now.AddSeconds(-GameObject.World.Clock.UnscaledElapsed);
    }

    /// <summary>
    /// An interstitial may show when one could show at all, from the tested level on, once the tested delay has
    /// passed since the last full-screen ad closed and the tested number of levels since the last interstitial,
    /// and never while the rating popup is up.
    /// </summary>
    public override bool IsInterstitialAvailable => base.IsInterstitialAvailable && IsInterstitialPacedIn(LocalNow);

    /// <summary>The pacing alone, at <paramref name="now"/>. Before the A/B record came, its defaults apply.</summary>
    public bool IsInterstitialPacedIn(DateTime now)
    {
        var limits = abTestData ?? DefaultLimits;
        int level = ServicesHub.Instance.PlayerDataService.CurrentLevel;
        if (level < limits.minLevelForInterstitialShowing) return false;
        if ((now - lastInterstitialShowDateTime).TotalSeconds < limits.delayBetweenInterstitials) return false;
        if (level - lastInterstitialMatchNumber < limits.matchesBetweenInterstitials) return false;
        return !IsActiveRateUs;
    }

    /// <summary>No banner before the A/B record came, and then only from the tested level on.</summary>
    public override bool IsBannerAvailable
        => abTestData is { } limits && base.IsBannerAvailable && ServicesHub.Instance.PlayerDataService.CurrentLevel >= limits.minLevelForBannerShowing;

    /// <summary>
    /// A full-screen ad closed, whatever its result: a rewarded video restarts the interstitial delay, an
    /// interstitial also restarts the level count.
    /// </summary>
    public void OnFullScreenAdClosed(MoPubModule module, DateTime now)
    {
        if (module is not (MoPubModule.RewardedVideo or MoPubModule.Interstitial)) return;
        lastInterstitialShowDateTime = now;
        if (module == MoPubModule.Interstitial) lastInterstitialMatchNumber = ServicesHub.Instance.PlayerDataService.CurrentLevel;
    }

    protected override void ZkMoPubManager_OnMoPubAdHide(MoPubModule module, MoPubAdActionResultType result, string errorDescription, string adIdentifier)
    {
        base.ZkMoPubManager_OnMoPubAdHide(module, result, errorDescription, adIdentifier);
        OnFullScreenAdClosed(module, LocalNow);
    }

    /// <summary>A banner that loads goes up by itself once the game may show one.</summary>
    protected override void ZkMoPubManager_OnAdRespond(MoPubModule module, int delay, MoPubAdActionResultType result, string errorDescription, string adIdentifier)
    {
        base.ZkMoPubManager_OnAdRespond(module, delay, result, errorDescription, adIdentifier);
        if (module == MoPubModule.Banner && result == MoPubAdActionResultType.Success && IsBannerAvailable)
            TryShowAdByModule(MoPubModule.Banner, null, AdPlacements.Default);
    }

    static readonly AbTestData DefaultLimits = new();

    public override void Initialize()
    {
        base.Initialize();
        var settings = new AbTest.ApiClient.V2.AbTestServiceSettings
        {
            ProjectName = ProjectName,
            AnalyticsService = new AbTestAnalyticsService(),
            TestData = new AbTestData(),
        };
        // The client answers on the context it was started from; from another thread than the main one (a
        // native callback), the answer is brought back before it touches the scene.
        AbTestService.Instance.Initialize(settings, () => OnMainThread(OnAbTestInitialized));
    }

    // A start that failed leaves the service not ready: the record stays absent, no placement is attached and the
    // game keeps its own defaults.
    void OnAbTestInitialized()
    {
        try { abTestData = AbTestService.Instance.GetTestData<AbTestData>(); }
        catch (InvalidOperationException e)
        {
            CustomDebug.LogWarning("A/B test start did not finish: " + e.Message);
            return;
        }
        if (!EngineObject.Exists(this)) return;
        var go = GameObject;
        go.AddComponent<BannerAfterLevelChangePresenter>();
        go.AddComponent<InterstitialBeforeResultPresenter>();
        go.AddComponent<InterstitialAfterResultPresenter>();
        go.AddComponent<InterstitialAfterBackgroundPresenter>();
        go.AddComponent<InterstitialForInactivityPresenter>();
        go.AddComponent<InterstitialForForceInterstitial>();
        go.AddComponent<InterstitialOnOpenSettings>();
        go.AddComponent<InterstitialOnCloseSettings>();
    }
}
