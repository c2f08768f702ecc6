using Modules;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Asks for an interstitial when the player comes back to the game (the window regains the focus).</summary>
public sealed class InterstitialAfterBackgroundPresenter : Behaviour
{
    protected override void OnEnable() => ZkApplicationStateRegister.OnApplicationEnteredBackground += OnApplicationEnteredBackground;

    protected override void OnDisable() => ZkApplicationStateRegister.OnApplicationEnteredBackground -= OnApplicationEnteredBackground;

    void OnApplicationEnteredBackground(bool enteredBackground)
    {
        if (enteredBackground) return;
        if (AdPlacements.Limits(out var manager) is not { isNeedShowInterstitialAfterBackground: true }) return;
        AdPlacements.Request(manager!, MoPubModule.Interstitial, AdPlacements.Background);
    }
}
