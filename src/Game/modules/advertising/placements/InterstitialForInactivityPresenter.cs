using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Asks for an interstitial when nobody has touched the screen for the tested idle time, counted in the game's
/// scaled time. The count stands still while a full-screen ad is up and starts over after every attempt, shown or
/// refused, so the next attempt comes a whole idle time later.
/// </summary>
public sealed class InterstitialForInactivityPresenter : Behaviour
{
    ITimeService? timeService;
    float inactivityTimer;

    /// <summary>Seconds of scaled time since the last touch or attempt.</summary>
    public float InactivityTimer => inactivityTimer;

    protected override void Awake() => timeService = ServicesHub.Instance.TimeService;

    protected override void Update()
    {
        var manager = AdPlacements.Manager;
        if (manager == null || manager.IsFullScreenAdShowing) return;
        inactivityTimer += timeService!.DeltaTime();
        if (Pointer.Held)
        {
            inactivityTimer = 0f;
            return;
        }
        if (AdPlacements.Limits(out _) is not { isNeedShowInactivityInterstitial: true } limits) return;
        if (inactivityTimer < limits.delayBetweenInactivityInterstitials) return;
        inactivityTimer = 0f;
        AdPlacements.Request(manager, MoPubModule.Interstitial, AdPlacements.Inactivity);
    }
}
