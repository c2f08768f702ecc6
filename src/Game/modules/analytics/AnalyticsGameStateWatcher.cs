using Korvane.Types;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Sends the level start and level finish events from the game-state machine. It is added to the game manager's
/// object when analytics have started, before the first menu, and listens while it is enabled.
/// </summary>
public sealed class AnalyticsGameStateWatcher : Behaviour
{
    IAnalyticsDataService? analyticsDataService;
    IPlayerDataService? playerDataService;
    ITimeService? timeService;
    float? levelStartTime;

    /// <summary>Game time at which the running level started, or none.</summary>
    public float? LevelStartTime => levelStartTime;

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        analyticsDataService = hub.AnalyticsDataService;
        playerDataService = hub.PlayerDataService;
        timeService = hub.TimeService;
    }

    protected override void OnEnable() => GameManager.OnGameStateWillChange += OnGameStateWillChange;
    protected override void OnDisable() => GameManager.OnGameStateWillChange -= OnGameStateWillChange;

    void OnGameStateWillChange(GameManager sender, GameStateType newState)
    {
        int level = playerDataService!.CurrentLevel;
        switch (newState)
        {
            case GameStateType.InGame:
            case GameStateType.Reset:
                if (levelStartTime.HasValue) FinishCheck(level, sender.GameState, newState);
                levelStartTime = null;
                analyticsDataService!.IncreaseAttemptAtLevel(level);
                CommonEvents.SendLevelStart(level, analyticsDataService.GetAttemptsCountAtLevel(level));
                levelStartTime = timeService!.GameTime();
                break;
            case GameStateType.Result:
            case GameStateType.Fail:
                FinishCheck(level, sender.GameState, newState);
                levelStartTime = null;
                break;
        }
    }

    void FinishCheck(int level, GameStateType oldState, GameStateType newState)
    {
        bool finishes = newState is GameStateType.Result or GameStateType.Fail
            || (newState == GameStateType.Reset && oldState == GameStateType.InGame);
        // A finish with no level running (a second Fail after the first, say) has no time to report.
        if (!finishes || !levelStartTime.HasValue) return;
        int seconds = (int)(timeService!.GameTime() - levelStartTime.Value);
        CommonEvents.SendLevelFinish(level, seconds, AnalyticsParameters.GetLevelResult(newState),
            analyticsDataService!.GetAttemptsCountAtLevel(level));
    }
}
