using Tessmoor.Engine;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// The wrapper of the native attribution SDK. Events go to the SDK as a name with parallel key and value arrays; the
/// SDK's start is answered through a callback on the native thread, which this wrapper brings to the main thread
/// before anyone hears it, since the start-up chain goes on from there.
/// </summary>
public sealed class ZkAppsflyerManager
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

    static ZkAppsflyerManager() => ClassLevelState.Register(static () =>
    {
        isConsentSpecified = false;
        OnAppsflyerInit = null;
    });

    ZkAppsflyerManager() { }

    public static bool IsConsentSpecified => isConsentSpecified;

    /// <summary>The SDK always receives true, whatever the argument: attribution needs no personal-ads consent.</summary>
    public static void SetUserConsent(bool consent)
    {
        ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerSetUserConsent", true);
        isConsentSpecified = true;
    }

    public static void Initialize()
    {
        if (!isConsentSpecified)
        {
            // Called out of order: the makers' rule is to stop the application rather than run without consent.
            Log.Error(ConsentMissingMessage);
            Application.Quit();
            return;
        }
        var settings = ZkAppsflyerSettings.Instance;
        ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerInit", settings.devKey ?? "", CustomDebug.Enable,
            ZkAndroidJavaCallback.ProxyCallback((Action<int>)OnInitCallback, -1f));
    }

    /// <summary>Sends an event with its parameters in the dictionary's order; none sends a count of 0 and no arrays.</summary>
    public static void LogRichEvent(string eventName, Dictionary<string, string>? parameters)
    {
        if (parameters is null)
        {
            ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerLogRichEvent", eventName, 0, null, null);
            return;
        }
        var keys = new string[parameters.Count];
        var values = new string[parameters.Count];
        int i = 0;
        foreach (var (key, value) in parameters)
        {
            keys[i] = key;
            values[i] = value ?? "";
            i++;
        }
        ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerLogRichEvent", eventName, keys.Length, keys, values);
    }

    public static void LogEvent(string eventName, string? value)
        => LogRichEvent(eventName, new Dictionary<string, string> { ["af_param_1"] = value ?? "" });

    public static string ZkAppsFlyerGetAppsFlyerUID()
        => ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic<string>("ZkAppsflyerGetUserID") ?? "";

    public static void TrackCrossPromoImpression(string appId, string campaignName)
        => ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerTrackCrossPromoShow", appId, campaignName);

    public static void TrackCrossPromoClickAndOpenAppStore(string appId, string campaignName, Dictionary<string, string>? parameters)
    {
        string[]? keys = null, values = null;
        if (parameters != null)
        {
            keys = new string[parameters.Count];
            values = new string[parameters.Count];
            int i = 0;
            foreach (var (key, value) in parameters) { keys[i] = key; values[i] = value ?? ""; i++; }
        }
        ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerTrackCrossPromoClick", appId, campaignName, keys, values);
    }

    // The SDK answers on its own thread; the start-up chain that listens builds the scene, so it hears it on the main thread.
    static void OnInitCallback(int status)
    {
        var world = World.Current;
        world.MainThread.Post(static s => OnAppsflyerInit?.Invoke((InitializationStatus)(int)s!), status);
    }
}
