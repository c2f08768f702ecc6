/*
 * Connects the advertising manager's static events to the senders in CommonEvents.
 * AnalyticsManager calls Initialize once the attribution wrapper has reported its start, before it
 * raises OnAnalyticsInit. From then on each ad event is passed straight through, except the
 * consent change, which a stored flag limits to one report.
 */
using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Modules.MoPubPlugin;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// Turns the advertising manager's events into ad events. The manager raises them on the main thread, whatever
/// thread the mediation called back on; these handlers only build and hand on an event.
/// </summary>
public static class AdAnalyticsTracker
{
    public const string WasUserConsentSendKey = "was_user_consent_send";

    static bool initialized;

    /// <summary>
    /// The registered callback clears the flag, after which Initialize subscribes again.
    /// </summary>
    static AdAnalyticsTracker() => ClassLevelState.Register(static () => initialized = false);

    public static void Initialize()
    {
        // A second call would subscribe every handler twice and double each event.
        if (initialized) return;
        initialized = true;
        BaseAdvertisingManager.OnUserConsentWindowShowed += CommonEvents.SendGdprPopupShow;
        BaseAdvertisingManager.OnUserConsentStatusChange += OnUserConsentStatusChange;
        // The lambdas exist because the senders take the arguments in another order; this one also
        // drops the module.
        BaseAdvertisingManager.OnImpressionDataReceive += static (module, json, unit, revenue) => CommonEvents.SendImpressionRevenue(unit, revenue, json);
        BaseAdvertisingManager.OnAdRequested += CommonEvents.SendAdRequest;
        BaseAdvertisingManager.OnAdRespond += static (module, delay, result, error, unit) => CommonEvents.SendAdAnswer(module, delay, unit, result, error);
        BaseAdvertisingManager.OnAdShow += static (module, result, delay, error, unit, placement) => CommonEvents.SendAdShow(module, delay, placement, unit, result, error);
        BaseAdvertisingManager.OnAdHide += static (module, result, error, unit, placement) => CommonEvents.SendAdClose(module, placement, unit, result, error);
        BaseAdvertisingManager.OnAdClick += static (module, unit, placement) => CommonEvents.SendAdClick(module, placement, unit);
        BaseAdvertisingManager.OnAdExpire += static (module, delay, unit) => CommonEvents.SendAdExpire(module, unit, delay);
    }

    /// <summary>Only the first change ever is reported.</summary>
    static void OnUserConsentStatusChange(bool consent, MoPubAdActionResultType result, string error)
    {
        if (CustomPlayerPrefs.GetBool(WasUserConsentSendKey)) return;
        // The status comes from the manager, not from the consent argument; with no manager it is
        // StatusUnknown.
        var status = BaseAdvertisingManager.InstanceIfExist?.CurrentConsentStatus ?? MoPubConsentStatus.StatusUnknown;
        CommonEvents.SendGdprStatus(status, result, error);
        // Set after sending, so if the send throws, a later change can still be reported.
        CustomPlayerPrefs.SetBool(WasUserConsentSendKey, true);
    }
}
