namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// Starts the attribution wrapper and gates every analytics event by the kinds that are available. The game goes on
/// from <see cref="OnAnalyticsInit"/>, whatever status it carries.
/// </summary>
public static class AnalyticsManager
{
    [Flags]
    public enum AnalyticType
    {
        Appsflyer = 1,
        Firebase = 2,
    }

    public enum InitializationStatus
    {
        None = 0,
        Success = 1,
        Failed = 2,
    }

    static AnalyticType availableAnalytics = AnalyticType.Appsflyer;

    public static event Action<InitializationStatus>? OnAnalyticsInit;

    static AnalyticsManager() => ClassLevelState.Register(static () =>
    {
        availableAnalytics = AnalyticType.Appsflyer;
        OnAnalyticsInit = null;
    });

    public static void Initialize()
    {
        if ((availableAnalytics & AnalyticType.Appsflyer) == 0) return;
        ZkAppsflyerManager.OnAppsflyerInit += OnAppsflyerInit;
        ZkAppsflyerManager.SetUserConsent(true);
        ZkAppsflyerManager.Initialize();
    }

    /// <summary>Hands an event to the attribution wrapper; an empty name or a kind that is not available sends nothing.</summary>
    public static void SendEvent(string? eventName, Dictionary<string, string>? parameters, AnalyticType analyticType)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        if ((analyticType & availableAnalytics & AnalyticType.Appsflyer) == 0) return;
        if (parameters != null) ZkAppsflyerManager.LogRichEvent(eventName, parameters);
        else ZkAppsflyerManager.LogEvent(eventName, null);
    }

    static void OnAppsflyerInit(ZkAppsflyerManager.InitializationStatus status)
    {
        ZkAppsflyerManager.OnAppsflyerInit -= OnAppsflyerInit;
        CommonGameAnalyticsTracker.Initialize();
        AdAnalyticsTracker.Initialize();
        var result = status switch
        {
            ZkAppsflyerManager.InitializationStatus.Success => InitializationStatus.Success,
            ZkAppsflyerManager.InitializationStatus.Failed => InitializationStatus.Failed,
            _ => InitializationStatus.None,
        };
        OnAnalyticsInit?.Invoke(result);
    }
}
