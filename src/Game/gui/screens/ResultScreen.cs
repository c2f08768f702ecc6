using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The won level: next level completes it and returns to the menu; retry plays it again; keep saves the weapon
/// as it was forged into the data folder. It opens with a fanfare and keeps a shimmer looping while it is on show.
/// </summary>
public sealed class ResultScreen : BaseScreen
{
    public Button? nextLevelButton;
    public Button? retryButton;
    public Button? keepButton;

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
        keepButton?.OnClick.AddListener(OnKeep);
    }

    protected override void OnDisable()
    {
        nextLevelButton?.OnClick.RemoveListener(OnNextLevel);
        retryButton?.OnClick.RemoveListener(OnRetry);
        keepButton?.OnClick.RemoveListener(OnKeep);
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

    static void OnKeep() => KeepWeaponCommand.Run();

    void OnRetry() => GameManager.Instance!.SetGameState(GameStateType.Reset);
}
