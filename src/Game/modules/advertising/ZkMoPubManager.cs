using System.Text.Json;
using Tessmoor.Engine;

namespace Modules.MoPubPlugin;

/// <summary>
/// The thin wrapper over the native ad-mediation library: each request is one named native call, and each native
/// callback (raw integers and strings) comes back as one typed class-level event. The events are raised on the
/// thread the native library calls from; the desktop library calls from the main thread, one frame after the
/// request that caused it. The consent flow must hand over the player's answer before <see cref="Initialize"/> runs.
/// Only class-level members: it is a class rather than a static class so that the bridge can be keyed by it.
/// </summary>
public sealed partial class ZkMoPubManager
{
    public const string RevenueJsonParameterName = "//publisher_revenue";

    public const string METHOD_INIT = "ZkMoPubManagerInit";
    public const string METHOD_SET_USER_CONSENT = "ZkMoPubSetUserConsent";
    public const string METHOD_SET_CORE_CALLBACKS = "ZkMoPubSetCoreCallbacks";
    public const string METHOD_SET_AD_CALLBACKS = "ZkMoPubSetAdCallbacks";
    public const string METHOD_IS_VIDEO_AVAILABLE = "ZkMoPubManagerIsVideoAvailable";
    public const string METHOD_IS_INTERSTITIAL_AVAILABLE = "ZkMoPubManagerIsInterstitialAvailable";
    public const string METHOD_SHOW_VIDEO = "ZkMoPubManagerShowVideo";
    public const string METHOD_SHOW_INTERSTITIAL = "ZkMoPubManagerShowInterstitial";
    public const string METHOD_IS_BANNER_AVAILABLE = "ZkMoPubBannerAvailable";
    public const string METHOD_SHOW_BANNER = "ZkMoPubShowBanner";
    public const string METHOD_HIDE_BANNER = "ZkMoPubHideBanner";
    public const string METHOD_GET_VERSION = "ZkMoPubManagerVersion";

    const string ConsentMissingMessage = "You should call SetUserConsent method before Initialize!";
    const int AndroidPlatform = (int)MoPubAdapterPlatform.Android;

    static bool isConsentSpecified;

    public static event Action? OnUserConsentWindowShowed;
    public static event Action<bool, MoPubAdActionResultType, string>? OnUserConsentStatusChange;
    public static event Action<MoPubModule, string, string, float>? OnImpressionDataReceive;
    public static event Action<MoPubModule, string>? OnAdRequested;
    public static event Action<MoPubModule, int, MoPubAdActionResultType, string, string>? OnAdRespond;
    public static event Action<MoPubModule, MoPubAdActionResultType, int, string, string>? OnMoPubAdShow;
    public static event Action<MoPubModule, MoPubAdActionResultType, string, string>? OnMoPubAdHide;
    public static event Action<MoPubModule, string>? OnMoPubAdClick;
    public static event Action<MoPubModule, int, string>? OnMoPubAdExpire;

    static ZkMoPubManager() => ClassLevelState.Register(static () =>
    {
        isConsentSpecified = false;
        CurrentConsentStatus = MoPubConsentStatus.StatusUnknown;
        OnUserConsentWindowShowed = null;
        OnUserConsentStatusChange = null;
        OnImpressionDataReceive = null;
        OnAdRequested = null;
        OnAdRespond = null;
        OnMoPubAdShow = null;
        OnMoPubAdHide = null;
        OnMoPubAdClick = null;
        OnMoPubAdExpire = null;
    });

    ZkMoPubManager() { }

    public static bool IsConsentSpecified => isConsentSpecified;

    /// <summary>The status the native consent callback reported last.</summary>
    public static MoPubConsentStatus CurrentConsentStatus { get; private set; } = MoPubConsentStatus.StatusUnknown;

    /// <summary>Found by name by the consent flow, which calls it once the player answered.</summary>
    public static void SetUserConsent(bool isConsentAvailable)
    {
        Call(METHOD_SET_USER_CONSENT, isConsentAvailable);
        isConsentSpecified = true;
    }

    /// <summary>Starts the native library with the mediation settings; without the player's consent it stops the game.</summary>
    public static void Initialize()
    {
        if (!isConsentSpecified)
        {
            // Called out of order: the makers' rule is to stop the application rather than show ads without consent.
            Log.Error(ConsentMissingMessage);
            Application.Quit();
            return;
        }
        var modules = ZkMoPubSettings.Modules;
        var selectedModules = ZkMoPubSettings.AllSelectedModules;
        var moduleIds = ZkMoPubSettings.ModuleIds;
        var customNames = ZkMoPubSettings.CustomAdaptersName;
        var banner = ZkMoPubSettings.BannerSettings;
        string adapterJson = AdapterJson(ZkMoPubSettings.SelectedAdapters, selectedModules);

        if (modules.Count > 0)
        {
            Call(METHOD_SET_CORE_CALLBACKS,
                ZkAndroidJavaCallback.ProxyCallback((Action<int, string, string>)OnNativeImpression, -1f),
                ZkAndroidJavaCallback.ProxyCallback((Action<int, string>)OnNativeRequested, -1f),
                ZkAndroidJavaCallback.ProxyCallback((Action<int, int, int, string, string>)OnNativeRespond, -1f));
            Call(METHOD_SET_AD_CALLBACKS,
                ZkAndroidJavaCallback.ProxyCallback((Action<int, int, int, string, string>)OnNativeShow, -1f),
                ZkAndroidJavaCallback.ProxyCallback((Action<int, int, string, string>)OnNativeHide, -1f),
                ZkAndroidJavaCallback.ProxyCallback((Action<int, string>)OnNativeClick, -1f),
                ZkAndroidJavaCallback.ProxyCallback((Action<int, int, string>)OnNativeExpire, -1f));
        }

        var moduleValues = new int[modules.Count];
        for (int i = 0; i < modules.Count; i++) moduleValues[i] = (int)modules[i];
        Call(METHOD_INIT,
            moduleValues,
            moduleIds.ToArray(),
            customNames.ToArray(),
            adapterJson,
            (int)banner.sizeType,
            (int)banner.position,
            (int)banner.customBannerSize.X,
            (int)banner.customBannerSize.Y,
            banner.isNeedUseSafeArea ? 1 : 0,
            ZkMoPubSettings.IsTestModeActive ? 1 : 0,
            0,
            ZkAndroidJavaCallback.ProxyCallback((Action<int, int, string>)OnNativeConsentStatusChanged, -1f),
            ZkAndroidJavaCallback.ProxyCallback((Action)OnNativeConsentWindowShowed, -1f));
    }

    public static bool IsVideoAvailable => Ask(METHOD_IS_VIDEO_AVAILABLE);

    public static bool IsInterstitialAvailable => Ask(METHOD_IS_INTERSTITIAL_AVAILABLE);

    public static bool IsBannerAvailable => Ask(METHOD_IS_BANNER_AVAILABLE);

    /// <summary>Shows a rewarded video if one is loaded at this moment; otherwise nothing is sent.</summary>
    public static void ShowVideo()
    {
        if (IsVideoAvailable) Call(METHOD_SHOW_VIDEO);
    }

    /// <summary>Shows an interstitial if one is loaded at this moment; otherwise nothing is sent.</summary>
    public static void ShowInterstitial()
    {
        if (IsInterstitialAvailable) Call(METHOD_SHOW_INTERSTITIAL);
    }

    /// <summary>Shows the banner if one is loaded at this moment; otherwise nothing is sent.</summary>
    public static void ShowBanner()
    {
        if (IsBannerAvailable) Call(METHOD_SHOW_BANNER);
    }

    public static void HideBanner() => Call(METHOD_HIDE_BANNER);

    public static string SDKVersion => ZkAndroidJavaSingletone<ZkMoPubManager>.CallStatic<string>(METHOD_GET_VERSION) ?? "";

    /// <summary>
    /// The start call's adapter settings: one JSON object from configuration class name to that adapter's key-value
    /// pairs, for the switched-on adapters that serve one of the game's ad kinds on Android.
    /// </summary>
    public static string AdapterJson(Dictionary<string, MoPubAdapter> selectedAdapters, MoPubModule selectedModules)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var adapter in selectedAdapters.Values)
            {
                if ((adapter.AdapterModule & selectedModules) == 0 || ((int)adapter.AdapterPlatform & AndroidPlatform) == 0) continue;
                json.WriteStartObject(adapter.AdapterConfigurationClassName);
                if (adapter.AdapterDictionaryInfo is { } pairs)
                    foreach (var (key, value) in pairs) json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void Call(string method, params object?[] args) => ZkAndroidJavaSingletone<ZkMoPubManager>.CallStatic(method, args);

    static bool Ask(string method) => ZkAndroidJavaSingletone<ZkMoPubManager>.CallStatic<bool>(method);
}
