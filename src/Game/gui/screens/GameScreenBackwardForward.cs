using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The two-button layout of the game screen, beside its <see cref="GameScreenBase"/>: forward walks from the first
/// side of the blade to the second and on to sharpening, backward the other way and back to the menu.
/// </summary>
public sealed class GameScreenBackwardForward : Behaviour
{
    /// <summary>Which side of the blade is being ground.</summary>
    public enum State
    {
        None = 0,
        FirstSide = 1,
        SecondSide = 2,
    }

    public Button? backwardButton;
    public Button? forwardButton;
    public GameObject? forwardAvailableRoot;
    public GameObject? forwardUnavailableRoot;
    ILevelService? levelService;
    State state;

    [NonSerialized] GameScreenBase? screen;

    public State CurrentState => state;

    protected override void Awake()
    {
        levelService = ServicesHub.Instance.LevelService;
        screen = GetComponent<GameScreenBase>();
        // Every new game screen, so every level and every retry, starts on the first side.
        state = State.FirstSide;
    }

    protected override void OnEnable()
    {
        forwardButton?.OnClick.AddListener(OnForward);
        backwardButton?.OnClick.AddListener(OnBackward);
        RefreshAvailability();
    }

    protected override void OnDisable()
    {
        forwardButton?.OnClick.RemoveListener(OnForward);
        backwardButton?.OnClick.RemoveListener(OnBackward);
    }

    protected override void Update()
    {
        if (state == State.SecondSide) RefreshAvailability();
    }

    void OnForward()
    {
        switch (state)
        {
            case State.FirstSide:
                state = State.SecondSide;
                FlipGrinder();
                RefreshAvailability();
                break;
            case State.SecondSide:
                GameManager.Instance!.SetGameState(GameStateType.Sharpening);
                break;
            default:
                throw new InvalidOperationException($"No forward step from {state}.");
        }
    }

    void OnBackward()
    {
        switch (state)
        {
            case State.SecondSide:
                state = State.FirstSide;
                FlipGrinder();
                RefreshAvailability();
                break;
            case State.FirstSide:
                GameManager.Instance!.SetGameState(GameStateType.Menu);
                break;
            default:
                throw new InvalidOperationException($"No backward step from {state}.");
        }
    }

    /// <summary>Turns the grinder to the other side of the blade, once the level has a grinder to turn.</summary>
    void FlipGrinder() => levelService?.ActiveLevel?.GrinderMotion?.Flip();

    void RefreshAvailability()
    {
        bool available = state == State.FirstSide || screen == null || screen.IsFirstStarReached();
        if (forwardAvailableRoot != null && forwardAvailableRoot.ActiveSelf != available) forwardAvailableRoot.SetActive(available);
        if (forwardUnavailableRoot != null && forwardUnavailableRoot.ActiveSelf == available) forwardUnavailableRoot.SetActive(!available);
    }
}
