using Korvane.Types;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Asks for the banner each time a level starts, until the banner is up.</summary>
public sealed class BannerAfterLevelChangePresenter : Behaviour
{
    protected override void OnEnable() => GameManager.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.OnGameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState != GameStateType.InGame) return;
        var manager = AdPlacements.Manager;
        if (manager == null || manager.IsBannerShowing) return;
        AdPlacements.Request(manager, MoPubModule.Banner, AdPlacements.Default);
    }
}
