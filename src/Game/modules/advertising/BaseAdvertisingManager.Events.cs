/*
 * Carries the ad SDK's events to the main thread and republishes them as the manager's own static
 * events. Each SDK event has a Relay method, subscribed in OnEnable and removed in OnDisable,
 * which packs the arguments and calls OnMain. OnMain reaches Handle on the main thread, Handle
 * drops events for a destroyed manager, and the matching ZkMoPubManager_ handler then updates
 * state and raises the public event. Awake must have stored the main-thread context before events
 * can be moved between threads.
 */
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

/// <summary>
/// The SDK's events, listened to while the manager is enabled. The SDK may raise them on its own thread; each is
/// carried to the main thread (at once when it is raised there, else at the next frame's pump) and only then
/// changes the manager and goes on as the manager's class-level event.
/// </summary>
public partial class BaseAdvertisingManager
{
    public static event Action? OnUserConsentWindowShowed;
    public static event Action<bool, MoPubAdActionResultType, string>? OnUserConsentStatusChange;
    public static event Action<MoPubModule, string, string, float>? OnImpressionDataReceive;
    public static event Action<MoPubModule, string>? OnAdRequested;
    public static event Action<MoPubModule, int, MoPubAdActionResultType, string, string>? OnAdRespond;
    /// <summary>
    /// The last string of the show, hide and click events is the placement; the SDK does not send
    /// it, so the handlers add it from PlacementOf.
    /// </summary>
    public static event Action<MoPubModule, MoPubAdActionResultType, int, string, string, string>? OnAdShow;
    public static event Action<MoPubModule, MoPubAdActionResultType, string, string, string>? OnAdHide;
    public static event Action<MoPubModule, string, string>? OnAdClick;
    public static event Action<MoPubModule, int, string>? OnAdExpire;

    /// <summary>
    /// Static events outlive any one manager, so the registered action drops their subscribers. An
    /// event added above needs its line here, or its old subscribers would survive the reset.
    /// </summary>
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

    /// <summary>
    /// Null until Awake has run; OnMain then calls the handler directly on the thread that raised
    /// the event.
    /// </summary>
    MainThreadContext? mainThread;

    protected override void Awake()
    {
        base.Awake();
        mainThread = GameObject.World.MainThread;
    }

    /// <summary>
    /// Each subscription needs its counterpart in OnDisable. Without it a disabled manager would go
    /// on reacting, and after being enabled again it would handle the same event twice.
    /// </summary>
    protected override void OnEnable()
    {
        ZkMoPubManager.OnUserConsentWindowShowed += RelayUserConsentWindowShowed;
        ZkMoPubManager.OnUserConsentStatusChange += RelayUserConsentStatusChange;
        ZkMoPubManager.OnAdRequested += RelayAdRequested;
        ZkMoPubManager.OnAdRespond += RelayAdRespond;
        ZkMoPubManager.OnImpressionDataReceive += RelayImpressionDataReceive;
        ZkMoPubManager.OnMoPubAdShow += RelayAdShow;
        ZkMoPubManager.OnMoPubAdClick += RelayAdClick;
        ZkMoPubManager.OnMoPubAdHide += RelayAdHide;
        ZkMoPubManager.OnMoPubAdExpire += RelayAdExpire;
    }

    protected override void OnDisable()
    {
        ZkMoPubManager.OnUserConsentWindowShowed -= RelayUserConsentWindowShowed;
        ZkMoPubManager.OnUserConsentStatusChange -= RelayUserConsentStatusChange;
        ZkMoPubManager.OnAdRequested -= RelayAdRequested;
        ZkMoPubManager.OnAdRespond -= RelayAdRespond;
        ZkMoPubManager.OnImpressionDataReceive -= RelayImpressionDataReceive;
        ZkMoPubManager.OnMoPubAdShow -= RelayAdShow;
        ZkMoPubManager.OnMoPubAdClick -= RelayAdClick;
        ZkMoPubManager.OnMoPubAdHide -= RelayAdHide;
        ZkMoPubManager.OnMoPubAdExpire -= RelayAdExpire;
    }

    // ---- the handlers, on the main thread ----

    protected virtual void ZkMoPubManager_OnUserConsentWindowShowed() => OnUserConsentWindowShowed?.Invoke();

    protected virtual void ZkMoPubManager_OnUserConsentStatusChange(bool isConsentAvailable, MoPubAdActionResultType result, string errorDescription)
        => OnUserConsentStatusChange?.Invoke(isConsentAvailable, result, errorDescription);

    protected virtual void ZkMoPubManager_OnAdRequested(MoPubModule module, string adIdentifier) => OnAdRequested?.Invoke(module, adIdentifier);

    /// <summary>A successful load names the unit of its kind; a banner that loads may now go up.</summary>
    protected virtual void ZkMoPubManager_OnAdRespond(MoPubModule module, int delay, MoPubAdActionResultType result, string errorDescription, string adIdentifier)
    {
        // A failed load leaves the unit id of the last successful one in place, but is still
        // announced below.
        if (result == MoPubAdActionResultType.Success)
        {
            switch (module)
            {
                case MoPubModule.RewardedVideo: videoUnitId = adIdentifier ?? ""; break;
                // The id is stored before UpdateBanner runs, and both come before OnAdRespond, so
                // subscribers hear of the load when the banner has already been dealt with.
                case MoPubModule.Banner: bannerUnitId = adIdentifier ?? ""; UpdateBanner(); break;
                case MoPubModule.Interstitial: interstitialUnitId = adIdentifier ?? ""; break;
            }
        }
        OnAdRespond?.Invoke(module, delay, result, errorDescription, adIdentifier ?? "");
    }

    protected virtual void ZkMoPubManager_OnImpressionDataReceive(MoPubModule module, string impressionJsonData, string adIdentifier, float revenue)
        => OnImpressionDataReceive?.Invoke(module, impressionJsonData, adIdentifier, revenue);

    /// <summary>A show that failed completes its request with Error; the ad still counts as up until its hide comes.</summary>
    protected virtual void ZkMoPubManager_OnMoPubAdShow(MoPubModule module, MoPubAdActionResultType result, int delay, string errorDescription, string adIdentifier)
    {
        // A show that succeeded does not complete its request here; that waits for the hide, which
        // brings the final result.
        if (result == MoPubAdActionResultType.Error) CompleteShowCallback(module, MoPubAdActionResultType.Error);
        OnAdShow?.Invoke(module, result, delay, errorDescription, adIdentifier, PlacementOf(module));
    }

    protected virtual void ZkMoPubManager_OnMoPubAdClick(MoPubModule module, string adIdentifier)
        => OnAdClick?.Invoke(module, adIdentifier, PlacementOf(module));

    /// <summary>A full-screen ad that closes gives the banner back its place.</summary>
    protected virtual void ZkMoPubManager_OnMoPubAdHide(MoPubModule module, MoPubAdActionResultType result, string errorDescription, string adIdentifier)
    {
        // The request is completed first, then the full-screen flag is cleared, and the
        // subscribers of OnAdHide hear of it last.
        CompleteShowCallback(module, result);
        // The "or" belongs to the pattern, so the flag is tested for both kinds of ad. A banner's
        // hide never clears it, nor does a hide that comes when the flag is already down.
        if (module is MoPubModule.RewardedVideo or MoPubModule.Interstitial && isFullScreenAdShowing) IsFullScreenAdShowing = false;
        OnAdHide?.Invoke(module, result, errorDescription, adIdentifier, PlacementOf(module));
    }

    /// <summary>
    /// Private, unlike the other handlers, so a subclass cannot override it; OnAdExpire is the
    /// place to follow an expiry.
    /// </summary>
    void ZkMoPubManager_OnMoPubAdExpire(MoPubModule module, int delay, string adIdentifier) => OnAdExpire?.Invoke(module, delay, adIdentifier);

    // ---- carrying the SDK's events to the main thread ----

    void OnMain<T>(T args, Action<BaseAdvertisingManager, T> handle)
    {
        // The manager, the arguments and the handler travel together as the state, so the static
        // lambda captures nothing.
        if (mainThread == null) Handle(this, args, handle);
        else mainThread.Run((this, args, handle), static s => Handle(s.Item1, s.Item2, s.Item3));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread: at once when called there, else at the next frame's pump.</summary>
    protected void OnMainThread(Action action) => OnMain(action, static (_, a) => a());

    // A manager destroyed while an event was on its way hears nothing more.
    static void Handle<T>(BaseAdvertisingManager manager, T args, Action<BaseAdvertisingManager, T> handle)
    {
        // Existence is tested on delivery, not when the event is raised. A manager that was only
        // disabled in between still handles an event already on its way.
        if (EngineObject.Exists(manager)) handle(manager, args);
    }

    /// <summary>
    /// This event has no arguments; the 0 only fills the generic parameter and is ignored.
    /// </summary>
    void RelayUserConsentWindowShowed() => OnMain(0, static (m, _) => m.ZkMoPubManager_OnUserConsentWindowShowed());

    /// <summary>
    /// The lambda calls the virtual handler on the manager, so a subclass's override runs, on the
    /// main thread like the base.
    /// </summary>
    void RelayUserConsentStatusChange(bool consent, MoPubAdActionResultType result, string error)
        => OnMain((consent, result, error), static (m, a) => m.ZkMoPubManager_OnUserConsentStatusChange(a.consent, a.result, a.error));

    void RelayAdRequested(MoPubModule module, string adIdentifier)
        => OnMain((module, adIdentifier), static (m, a) => m.ZkMoPubManager_OnAdRequested(a.module, a.adIdentifier));

    /// <summary>
    /// A banner loaded on the SDK's thread is packed here and waits for the next frame's pump.
    /// AdvertisingManager's override then runs, calls the base, which stores the unit id, updates
    /// the banner and raises OnAdRespond, and afterwards may show the banner.
    /// </summary>
    void RelayAdRespond(MoPubModule module, int delay, MoPubAdActionResultType result, string error, string adIdentifier)
        => OnMain((module, delay, result, error, adIdentifier), static (m, a) => m.ZkMoPubManager_OnAdRespond(a.module, a.delay, a.result, a.error, a.adIdentifier));

    void RelayImpressionDataReceive(MoPubModule module, string json, string adIdentifier, float revenue)
        => OnMain((module, json, adIdentifier, revenue), static (m, a) => m.ZkMoPubManager_OnImpressionDataReceive(a.module, a.json, a.adIdentifier, a.revenue));

    /// <summary>
    /// The error and the identifier are both strings, so swapping them would still compile; the
    /// tuple's names keep them apart.
    /// </summary>
    void RelayAdShow(MoPubModule module, MoPubAdActionResultType result, int delay, string error, string adIdentifier)
        => OnMain((module, result, delay, error, adIdentifier), static (m, a) => m.ZkMoPubManager_OnMoPubAdShow(a.module, a.result, a.delay, a.error, a.adIdentifier));

    void RelayAdClick(MoPubModule module, string adIdentifier)
        => OnMain((module, adIdentifier), static (m, a) => m.ZkMoPubManager_OnMoPubAdClick(a.module, a.adIdentifier));

    /// <summary>
    /// The result passed on here is what completes the show request, so it must reach the handler
    /// unchanged.
    /// </summary>
    void RelayAdHide(MoPubModule module, MoPubAdActionResultType result, string error, string adIdentifier)
        => OnMain((module, result, error, adIdentifier), static (m, a) => m.ZkMoPubManager_OnMoPubAdHide(a.module, a.result, a.error, a.adIdentifier));

    void RelayAdExpire(MoPubModule module, int delay, string adIdentifier)
        => OnMain((module, delay, adIdentifier), static (m, a) => m.ZkMoPubManager_OnMoPubAdExpire(a.module, a.delay, a.adIdentifier));
}
