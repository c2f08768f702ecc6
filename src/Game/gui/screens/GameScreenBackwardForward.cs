using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>Which side of the blade the two-button grinding screen is on.</summary>
public enum GameScreenSideState { FirstSide, SecondSide }

/// <summary>The two-button grinding screen: forward walks from the first side to the second and on to sharpening, backward the other way.</summary>
public sealed class GameScreenBackwardForward : GameScreenBase
{
    public Button? forwardButton;
    public Button? backwardButton;
    public GameObject? forwardAvailableRoot;
    public GameObject? forwardUnavailableRoot;
    GameScreenSideState state = GameScreenSideState.FirstSide;

    public GameScreenSideState State => state;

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
        if (state == GameScreenSideState.SecondSide) RefreshAvailability();
    }

    void OnForward()
    {
        switch (state)
        {
            case GameScreenSideState.FirstSide:
                state = GameScreenSideState.SecondSide;
                FlipGrinder();
                RefreshAvailability();
                break;
            case GameScreenSideState.SecondSide:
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
            case GameScreenSideState.SecondSide:
                state = GameScreenSideState.FirstSide;
                FlipGrinder();
                RefreshAvailability();
                break;
            case GameScreenSideState.FirstSide:
                GameManager.Instance!.SetGameState(GameStateType.Menu);
                break;
            default:
                throw new InvalidOperationException($"No backward step from {state}.");
        }
    }

    /// <summary>Turns the grinder to the other side of the blade, once the level has a grinder to turn.</summary>
    void FlipGrinder() { }

    void RefreshAvailability()
    {
        bool available = state == GameScreenSideState.FirstSide || IsFirstStarReached();
        forwardAvailableRoot?.SetActive(available);
        forwardUnavailableRoot?.SetActive(!available);
    }
}
