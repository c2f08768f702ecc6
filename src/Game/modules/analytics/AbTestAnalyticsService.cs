using AbTest;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

namespace Hc.Services;

/// <summary>The A/B-test client's way to analytics: its events go out through the attribution SDK.</summary>
public sealed class AbTestAnalyticsService : IAnalyticsService
{
    public void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
        => AnalyticsManager.SendEvent(eventName, parameters as Dictionary<string, string>, AnalyticsManager.AnalyticType.Appsflyer);
}
