using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Asks for an interstitial every tested period of scaled game time, touches or not. The period stands still while
/// a full-screen ad is up and starts over whenever an ad closes.
/// </summary>
public sealed class InterstitialForForceInterstitial : Behaviour
{
    ITimeService? timeService;
    float inactivityTimer;

    /// <summary>Seconds of scaled time since the last attempt or the last ad that closed.</summary>
    public float InactivityTimer => inactivityTimer;

    protected override void Awake() => timeService = ServicesHub.Instance.TimeService;

    protected override void OnEnable() => BaseAdvertisingManager.OnAdHide += OnAdHide;

    protected override void OnDisable() => BaseAdvertisingManager.OnAdHide -= OnAdHide;

    protected override void Update()
    {
        var manager = AdPlacements.Manager;
        if (manager == null || manager.IsFullScreenAdShowing) return;
        inactivityTimer += timeService!.DeltaTime();
        if (AdPlacements.Limits(out _) is not { isNeedShowForceInterstitial: true } limits) return;
        if (inactivityTimer < limits.delayBetweenForceInterstitials) return;
        inactivityTimer = 0f;
        AdPlacements.Request(manager, MoPubModule.Interstitial, AdPlacements.Force);
    }

    void OnAdHide(MoPubModule module, MoPubAdActionResultType result, string error, string adIdentifier, string placement) => inactivityTimer = 0f;
}
