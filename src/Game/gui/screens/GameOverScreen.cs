using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The lost level: retry goes back to the menu over a fresh level.</summary>
public sealed class GameOverScreen : BaseScreen
{
    public Button? retryButton;

    protected override void OnEnable() => retryButton?.OnClick.AddListener(OnRetry);

    protected override void OnDisable() => retryButton?.OnClick.RemoveListener(OnRetry);

    void OnRetry()
    {
        if (AdvertisingManager.Instance is { } ads) ads.IsActiveRateUs = false;
        GameManager.Instance!.SetGameState(GameStateType.Menu);
    }
}
