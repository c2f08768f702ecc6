namespace AbTest;

/// <summary>Where the client sends its join and config-change events.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters);
}
