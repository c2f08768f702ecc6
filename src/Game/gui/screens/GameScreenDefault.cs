using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The three-button layout of the game screen, beside its <see cref="GameScreenBase"/>: retry, flip, and complete,
/// which shows its available look once the first star is reached.
/// </summary>
public sealed class GameScreenDefault : Behaviour
{
    public GameObject? completeAvailableRoot;
    public GameObject? completeUnavailableRoot;
    public Button? retryButton;
    public Button? completeLevelButton;
    public Button? flipButton;
    ILevelService? levelService;

    [NonSerialized] GameScreenBase? screen;

    protected override void Awake()
    {
        levelService = ServicesHub.Instance.LevelService;
        screen = GetComponent<GameScreenBase>();
    }

    protected override void OnEnable()
    {
        retryButton?.OnClick.AddListener(OnRetry);
        completeLevelButton?.OnClick.AddListener(OnComplete);
        flipButton?.OnClick.AddListener(OnFlip);
    }

    protected override void OnDisable()
    {
        retryButton?.OnClick.RemoveListener(OnRetry);
        completeLevelButton?.OnClick.RemoveListener(OnComplete);
        flipButton?.OnClick.RemoveListener(OnFlip);
    }

    protected override void Update()
    {
        bool reached = screen == null || screen.IsFirstStarReached();
        if (completeAvailableRoot != null && completeAvailableRoot.ActiveSelf != reached) completeAvailableRoot.SetActive(reached);
        if (completeUnavailableRoot != null && completeUnavailableRoot.ActiveSelf == reached) completeUnavailableRoot.SetActive(!reached);
    }

    void OnRetry() => GameManager.Instance!.SetGameState(GameStateType.Reset);

    // The progress is not checked here: the button is only reachable in its available look.
    void OnComplete() => GameManager.Instance!.SetGameState(GameStateType.Sharpening);

    void OnFlip() => FlipGrinder();

    /// <summary>Turns the grinder to the other side of the blade, once the level has a grinder to turn.</summary>
    void FlipGrinder() => levelService?.ActiveLevel?.GrinderMotion?.Flip();
}
