using Hc.Services;
using Korvane.Gui;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Watches the levels of a run for its report: the grinding progress of the last level played, how many
/// blades broke, the sharpness the sharpening bar last showed and whether a handle went on. Lives on its own object for the whole run.
/// </summary>
public sealed class RunStats : Behaviour
{
    public float LastProgress { get; private set; }
    public ShapeType LastShape { get; private set; }
    public int Splits { get; private set; }
    public float LastSharpenProgress { get; private set; }
    public bool HandleAttached { get; private set; }

    SharpeningScreen? sharpeningScreen;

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
        WatchSharpening(level);
        if (level?.Shape?.Strength is not { } strength) return;
        LastProgress = strength.Progress;
        LastShape = level.ShapeType;
    }

    void WatchSharpening(LevelController? level)
    {
        if (GameManager.InstanceIfExist?.GameState == GameStateType.Sharpening)
        {
            if (!EngineObject.Exists(sharpeningScreen))
                sharpeningScreen = GameManager.InstanceIfExist.GuiRoot?.GameObject.GetComponentInChildren<SharpeningScreen>();
            if (sharpeningScreen != null && level?.Sharpener != null) LastSharpenProgress = sharpeningScreen.ShownProgress;
        }
        if (level?.GetHandlesController() is { IsHandleAttached: true }) HandleAttached = true;
    }
}
