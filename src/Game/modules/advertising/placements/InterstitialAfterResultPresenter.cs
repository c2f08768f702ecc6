using Korvane.Types;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Asks for an interstitial when the player is back in the menu after a level.</summary>
public sealed class InterstitialAfterResultPresenter : Behaviour
{
    protected override void OnEnable() => GameManager.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.OnGameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState != GameStateType.Menu) return;
        if (AdPlacements.Limits(out var manager) is not { isNeedShowInterstitialAfterResult: true }) return;
        AdPlacements.Request(manager!, MoPubModule.Interstitial, AdPlacements.AfterResult);
    }
}
