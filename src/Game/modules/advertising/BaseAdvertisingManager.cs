using Modules.MoPubPlugin;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

/// <summary>
/// The makers' shared advertising manager: the one object through which the game asks for ads. It relays the
/// mediation SDK's events as class-level events, the placement of the ad's kind appended where it has one; until
/// the ad-mediation wrapper is in, initialising it only marks the native library as started and nothing is relayed.
/// </summary>
public class BaseAdvertisingManager : SingletonComponent<BaseAdvertisingManager>
{
    protected bool isAdInitialized;

    public static event Action? OnUserConsentWindowShowed;
    public static event Action<bool, MoPubAdActionResultType, string>? OnUserConsentStatusChange;
    public static event Action<MoPubModule, string, string, float>? OnImpressionDataReceive;
    public static event Action<MoPubModule, string>? OnAdRequested;
    public static event Action<MoPubModule, int, MoPubAdActionResultType, string, string>? OnAdRespond;
    public static event Action<MoPubModule, MoPubAdActionResultType, int, string, string, string>? OnAdShow;
    public static event Action<MoPubModule, MoPubAdActionResultType, string, string, string>? OnAdHide;
    public static event Action<MoPubModule, string, string>? OnAdClick;
    public static event Action<MoPubModule, int, string>? OnAdExpire;

    static BaseAdvertisingManager() => ClassLevelState.Register(static () =>
    {
        OnUserConsentWindowShowed = null;
        OnUserConsentStatusChange = null;
        OnImpressionDataReceive = null;
        OnAdRequested = null;
        OnAdRespond = null;
        OnAdShow = null;
        OnAdHide = null;
        OnAdClick = null;
        OnAdExpire = null;
    });

    public bool IsAdInitialized => isAdInitialized;

    /// <summary>The consent status the mediation SDK reported last.</summary>
    public MoPubConsentStatus CurrentConsentStatus { get; protected set; } = MoPubConsentStatus.StatusUnknown;

    /// <summary>Starts the native library once; later calls change nothing.</summary>
    public virtual void Initialize()
    {
        if (isAdInitialized) return;
        isAdInitialized = true;
    }

    protected static void RaiseUserConsentWindowShowed() => OnUserConsentWindowShowed?.Invoke();
    protected static void RaiseUserConsentStatusChange(bool consent, MoPubAdActionResultType result, string error) => OnUserConsentStatusChange?.Invoke(consent, result, error);
    protected static void RaiseImpressionDataReceive(MoPubModule module, string json, string adIdentifier, float revenue) => OnImpressionDataReceive?.Invoke(module, json, adIdentifier, revenue);
    protected static void RaiseAdRequested(MoPubModule module, string adIdentifier) => OnAdRequested?.Invoke(module, adIdentifier);
    protected static void RaiseAdRespond(MoPubModule module, int delay, MoPubAdActionResultType result, string error, string adIdentifier) => OnAdRespond?.Invoke(module, delay, result, error, adIdentifier);
    protected static void RaiseAdShow(MoPubModule module, MoPubAdActionResultType result, int delay, string error, string adIdentifier, string placement) => OnAdShow?.Invoke(module, result, delay, error, adIdentifier, placement);
    protected static void RaiseAdHide(MoPubModule module, MoPubAdActionResultType result, string error, string adIdentifier, string placement) => OnAdHide?.Invoke(module, result, error, adIdentifier, placement);
    protected static void RaiseAdClick(MoPubModule module, string adIdentifier, string placement) => OnAdClick?.Invoke(module, adIdentifier, placement);
    protected static void RaiseAdExpire(MoPubModule module, int delay, string adIdentifier) => OnAdExpire?.Invoke(module, delay, adIdentifier);
}
