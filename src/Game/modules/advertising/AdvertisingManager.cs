using AbTest;
using Modules;
using Modules.MoPubPlugin;
using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

namespace Hc.Services;

/// <summary>
/// The game's advertising manager. It lives in the first scene; <see cref="Instance"/> is the registered
/// <see cref="BaseAdvertisingManager"/> seen as this type. Its start also starts the A/B-test client, whose record
/// sets the ad pacing once the client reports back.
/// </summary>
public sealed class AdvertisingManager : BaseAdvertisingManager
{
    public const string ProjectName = "tessmoor";

    AbTestData? abTestData;
    DateTime lastInterstitialShowDateTime = DateTime.MinValue;
    int lastInterstitialMatchNumber;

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

    /// <summary>
    /// The pacing of interstitials, given that one could be shown at all: from the tested level on, once the tested
    /// delay has passed since the last full-screen ad closed and the tested number of levels since the last
    /// interstitial, and never while the rating popup is up. Without the A/B record the defaults apply.
    /// </summary>
    public bool IsInterstitialPacedIn(DateTime now)
    {
        var limits = abTestData ?? DefaultLimits;
        int level = ServicesHub.Instance.PlayerDataService.CurrentLevel;
        if (level < limits.minLevelForInterstitialShowing) return false;
        if ((now - lastInterstitialShowDateTime).TotalSeconds < limits.delayBetweenInterstitials) return false;
        if (level - lastInterstitialMatchNumber < limits.matchesBetweenInterstitials) return false;
        return !IsActiveRateUs;
    }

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
        AbTestService.Instance.Initialize(settings, OnAbTestInitialized);
    }

    // A start that failed leaves the service not ready: the record stays absent and the game keeps its own defaults.
    void OnAbTestInitialized()
    {
        try { abTestData = AbTestService.Instance.GetTestData<AbTestData>(); }
        catch (InvalidOperationException e) { CustomDebug.LogWarning("A/B test start did not finish: " + e.Message); }
    }
}
