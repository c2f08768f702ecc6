using Hc.Gui;
using Hc.Services;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Core;

/// <summary>A screen template's component that notes what the state machine had done by the time the screen appeared.</summary>
public sealed class ProbeScreen : BaseScreen
{
    public object? LevelWhenShown;
    public int CutsWhenShown;
    public GameStateType StateWhenShown;

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        LevelWhenShown = hub.LevelService.ActiveLevel;
        CutsWhenShown = hub.CutService.CutsRemaining;
        StateWhenShown = GameManager.Instance!.GameState;
    }
}
