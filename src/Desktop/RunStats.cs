using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Watches the levels of a run for its report: the grinding progress of the last level played and how many
/// blades broke. Lives on its own object for the whole run.
/// </summary>
public sealed class RunStats : Behaviour
{
    public float LastProgress { get; private set; }
    public ShapeType LastShape { get; private set; }
    public int Splits { get; private set; }

    protected override void OnEnable() => GameManager.OnGameStateWillChange += OnWillChange;

    protected override void OnDisable() => GameManager.OnGameStateWillChange -= OnWillChange;

    // A blade that breaks takes the game from grinding straight to the lost level.
    void OnWillChange(GameManager sender, GameStateType next)
    {
        if (next == GameStateType.Fail && sender.GameState == GameStateType.InGame) Splits++;
    }

    protected override void LateUpdate()
    {
        var level = ServicesHub.InstanceIfExist?.LevelService.ActiveLevel;
        if (level?.Shape?.Strength is not { } strength) return;
        LastProgress = strength.Progress;
        LastShape = level.ShapeType;
    }
}
