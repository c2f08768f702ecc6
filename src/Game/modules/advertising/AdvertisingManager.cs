using AbTest;
using Modules;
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
