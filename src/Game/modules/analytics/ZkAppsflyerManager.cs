using Tessmoor.Engine;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// The wrapper of the native attribution SDK. Until the native bridge is in, the SDK's start answers at once with
/// <see cref="StartAnswer"/> and events go nowhere.
/// </summary>
public static class ZkAppsflyerManager
{
    public enum InitializationStatus
    {
        None = 0,
        Success = 1,
        Failed = 2,
    }

    const string ConsentMissingMessage = "You should call SetUserConsent method before Initialize!";

    static bool isConsentSpecified;

    public static event Action<InitializationStatus>? OnAppsflyerInit;

    /// <summary>What the SDK's start callback reports.</summary>
    internal static InitializationStatus StartAnswer { get; set; } = InitializationStatus.Success;

    static ZkAppsflyerManager() => ClassLevelState.Register(static () =>
    {
        isConsentSpecified = false;
        OnAppsflyerInit = null;
        StartAnswer = InitializationStatus.Success;
    });

    public static bool IsConsentSpecified => isConsentSpecified;

    /// <summary>The SDK always receives true, whatever the argument: attribution needs no personal-ads consent.</summary>
    public static void SetUserConsent(bool consent) => isConsentSpecified = true;

    public static void Initialize()
    {
        if (!isConsentSpecified)
        {
            // Called out of order: the makers' rule is to stop the application rather than run without consent.
            Log.Error(ConsentMissingMessage);
            return;
        }
        OnInitCallback((int)StartAnswer);
    }

    public static void LogRichEvent(string eventName, Dictionary<string, string>? parameters) { }

    public static void LogEvent(string eventName, string? value)
        => LogRichEvent(eventName, new Dictionary<string, string> { ["af_param_1"] = value ?? "" });

    static void OnInitCallback(int status) => OnAppsflyerInit?.Invoke((InitializationStatus)status);
}
