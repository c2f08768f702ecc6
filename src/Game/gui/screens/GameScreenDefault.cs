using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The three-button grinding screen: retry, flip, and complete once the first star is reached.</summary>
public sealed class GameScreenDefault : GameScreenBase
{
    public Button? retryButton;
    public Button? completeLevelButton;
    public Button? flipButton;
    public GameObject? completeAvailableRoot;
    public GameObject? completeUnavailableRoot;

    protected override void OnEnable()
    {
        retryButton?.OnClick.AddListener(OnRetry);
        completeLevelButton?.OnClick.AddListener(OnComplete);
    }

    protected override void OnDisable()
    {
        retryButton?.OnClick.RemoveListener(OnRetry);
        completeLevelButton?.OnClick.RemoveListener(OnComplete);
    }

    protected override void Update()
    {
        bool reached = IsFirstStarReached();
        if (completeAvailableRoot != null && completeAvailableRoot.ActiveSelf != reached) completeAvailableRoot.SetActive(reached);
        if (completeUnavailableRoot != null && completeUnavailableRoot.ActiveSelf == reached) completeUnavailableRoot.SetActive(!reached);
    }

    void OnRetry() => GameManager.Instance!.SetGameState(GameStateType.Reset);

    void OnComplete() => GameManager.Instance!.SetGameState(GameStateType.Sharpening);
}
