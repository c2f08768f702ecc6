using Korvane.Types;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Asks for an interstitial as a level ends, won or lost, before its result screen.</summary>
public sealed class InterstitialBeforeResultPresenter : Behaviour
{
    protected override void OnEnable() => GameManager.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.OnGameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState is not (GameStateType.Result or GameStateType.Fail)) return;
        if (AdPlacements.Limits(out var manager) is not { isNeedShowInterstitialBeforeResult: true }) return;
        AdPlacements.Request(manager!, MoPubModule.Interstitial, AdPlacements.BeforeResult);
    }
}
