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
    public Button? nextLevelButton;
    public Button? retryButton;

    [NonSerialized] AudioSourceWrapper? shiningLoop;

    protected override void Awake()
    {
        var sounds = SoundsManager.InstanceIfExist;
        sounds?.Play(SoundsKeys.PopupCompleted);
        shiningLoop = sounds?.Play(SoundsKeys.ShiningLoop);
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
        SoundsManager.InstanceIfExist?.Stop(shiningLoop);
    }

    void OnNextLevel()
    {
        ServicesHub.Instance.PlayerDataService.CompleteLevel();
        GameManager.Instance!.SetGameState(GameStateType.Menu);
    }

    void OnRetry() => GameManager.Instance!.SetGameState(GameStateType.Reset);
}
