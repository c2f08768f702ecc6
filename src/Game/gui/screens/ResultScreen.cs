using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The won level: next level completes it and returns to the menu; retry plays it again. It opens with a
/// fanfare and keeps a shimmer looping while it is on show.
/// </summary>
public sealed class ResultScreen : BaseScreen
{
    public const string OpenSound = "PopupCompleted";
    public const string ShiningLoopSound = "ShiningLoop";

    public Button? nextLevelButton;
    public Button? retryButton;

    protected override void Awake()
    {
        var sounds = ServicesHub.Instance.Sounds;
        sounds.PlaySound(OpenSound);
        sounds.PlaySound(ShiningLoopSound);
    }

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
        ServicesHub.InstanceIfExist?.Sounds.StopSound(ShiningLoopSound);
    }

    void OnNextLevel()
    {
        ServicesHub.Instance.PlayerDataService.CompleteLevel();
        GameManager.Instance!.SetGameState(GameStateType.Menu);
    }

    void OnRetry() => GameManager.Instance!.SetGameState(GameStateType.Reset);
}
