using System.Globalization;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// The analytics event vocabulary: each operation builds one event and its parameters (strings: integers in decimal,
/// enumeration values by name) and hands it to <see cref="AnalyticsManager.SendEvent"/>.
/// </summary>
public static class CommonEvents
{
    public enum LevelResult
    {
        Complete = 0,
        Fail = 1,
        Exit = 2,
        Reload = 3,
        Skip = 4,
    }

    static string sessionId = "";

    static CommonEvents() => ClassLevelState.Register(static () => sessionId = "");

    public static string SessionId => sessionId;

    /// <summary>A new session identifier: milliseconds from the minimum date-time to the local now, seventeen decimals.</summary>
    public static void StartNewSession()
        => sessionId = (DateTime.Now - DateTime.MinValue).TotalMilliseconds.ToString("F17", CultureInfo.InvariantCulture);

    public static void SendLevelStart(int levelNumber, int attempt)
    {
        var parameters = new Dictionary<string, string>
        {
            ["level_number"] = Number(levelNumber),
            ["attempt"] = Number(attempt),
            ["session_id"] = sessionId,
        };
        AnalyticsManager.SendEvent("level_start", parameters, AnalyticsManager.AnalyticType.Appsflyer);
    }

    public static void SendLevelFinish(int levelNumber, int timeSeconds, LevelResult status, int attempt)
    {
        var parameters = new Dictionary<string, string>
        {
            ["level_number"] = Number(levelNumber),
            ["time"] = Number(timeSeconds),
            ["status"] = status.ToString(),
            ["attempt"] = Number(attempt),
            ["session_id"] = sessionId,
        };
        AnalyticsManager.SendEvent("level_finish", parameters, AnalyticsManager.AnalyticType.Appsflyer);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
