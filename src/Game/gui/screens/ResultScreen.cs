using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The won level: next level completes it and returns to the menu; retry plays it again.</summary>
public sealed class ResultScreen : BaseScreen
{
    public Button? nextLevelButton;
    public Button? retryButton;

    protected override void OnEnable()
    {
        nextLevelButton?.OnClick.AddListener(OnNextLevel);
        retryButton?.OnClick.AddListener(OnRetry);
    }

    protected override void OnDisable()
    {
        nextLevelButton?.OnClick.RemoveListener(OnNextLevel);
        retryButton?.OnClick.RemoveListener(OnRetry);
    }

    protected override void OnDestroy()
    {
        if (AdvertisingManager.Instance is { } ads) ads.IsActiveRateUs = false;
    }

    void OnNextLevel()
    {
        ServicesHub.Instance.PlayerDataService.CompleteLevel();
        GameManager.Instance!.SetGameState(GameStateType.Menu);
    }

    void OnRetry() => GameManager.Instance!.SetGameState(GameStateType.Reset);
}
