using Korvane.Types;
using static Modules.CommonAdvertisingAnalyticsPlugin.Analytics.CommonEvents;

namespace Hc.Services;

public static class AnalyticsParameters
{
    /// <summary>The level result a finishing state reports; any other state is an invalid-operation error.</summary>
    public static LevelResult GetLevelResult(GameStateType state) => state switch
    {
        GameStateType.Result => LevelResult.Complete,
        GameStateType.Reset => LevelResult.Exit,
        GameStateType.Fail => LevelResult.Fail,
        _ => throw new InvalidOperationException($"The state {state} does not finish a level."),
    };
}
