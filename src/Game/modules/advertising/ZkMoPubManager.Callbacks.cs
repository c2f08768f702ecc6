/*
 * Receives the native library's raw callbacks, which Initialize wraps as proxies and hands over in
 * the start-up calls, so each signature has to match the Action type it is cast to there. An ad
 * callback first resolves its ad kind, then takes the current listeners, and only then converts
 * the remaining values and raises the event inside a try. Listener exceptions are logged here
 * instead of travelling back into the native caller. The consent callback alone also stores state,
 * the current consent status.
 */
using System.Globalization;
using System.Text.Json;
using Tessmoor.Engine;

namespace Modules.MoPubPlugin;

/// <summary>
/// The native library's callbacks turned into the typed events. A value the enumerations do not know is the
/// native side's fault, never the player's: an unknown ad kind is logged and the callback dropped (no listener
/// could route it), an unknown result counts as an error, and missing texts arrive as empty ones.
/// </summary>
public sealed partial class ZkMoPubManager
{
    static void OnNativeConsentWindowShowed() => Raise(OnUserConsentWindowShowed, "OnUserConsentWindowShowed");

    static void OnNativeConsentStatusChanged(int consentStatus, int resultType, string errorDescription)
    {
        if (!Enum.IsDefined((MoPubConsentStatus)consentStatus))
        {
            Log.Warning($"The ad mediation reported the unknown consent status {consentStatus}; ignored.");
            return;
        }
        var status = (MoPubConsentStatus)consentStatus;
        // Stored before the listener check, so the property is current even when nobody
        // subscribes, and listeners already see the new value while they run.
        CurrentConsentStatus = status;
        // Unknown counts as available here; only StatusDenied and StatusDoNotTrack give false.
        bool available = status is MoPubConsentStatus.StatusConsented or MoPubConsentStatus.StatusPotentialWhitelist or MoPubConsentStatus.StatusUnknown;
        // The local copy keeps the null check and the call on the same delegate, even if a
        // listener unsubscribes in between.
        var handler = OnUserConsentStatusChange;
        if (handler is null) return;
        // All listeners run in one invocation, so an exception from one skips those after it.
        try { handler(available, Result(resultType), errorDescription ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnUserConsentStatusChange"); }
    }

    static void OnNativeImpression(int adType, string impressionJsonData, string adIdentifier)
    {
        if (!TryModule(adType, "impression", out var module)) return;
        string json = impressionJsonData ?? "";
        var handler = OnImpressionDataReceive;
        if (handler is null) return;
        // The revenue is parsed only when someone listens; the listener also gets the unparsed
        // JSON.
        try { handler(module, json, adIdentifier ?? "", ReadRevenue(json)); }
        catch (Exception e) { Log.Exception(e, "OnImpressionDataReceive"); }
    }

    static void OnNativeRequested(int adType, string adIdentifier)
    {
        if (!TryModule(adType, "request", out var module)) return;
        var handler = OnAdRequested;
        if (handler is null) return;
        try { handler(module, adIdentifier ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnAdRequested"); }
    }

    /// <summary>
    /// The delay comes before the result here but after it in OnNativeShow. Both are plain
    /// integers, so swapping them would still compile.
    /// </summary>
    static void OnNativeRespond(int adType, int delay, int resultType, string errorDescription, string adIdentifier)
    {
        if (!TryModule(adType, "response", out var module)) return;
        var handler = OnAdRespond;
        if (handler is null) return;
        try { handler(module, delay, Result(resultType), errorDescription ?? "", adIdentifier ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnAdRespond"); }
    }

    static void OnNativeShow(int adType, int resultType, int delay, string errorDescription, string adIdentifier)
    {
        if (!TryModule(adType, "show", out var module)) return;
        var handler = OnMoPubAdShow;
        if (handler is null) return;
        try { handler(module, Result(resultType), delay, errorDescription ?? "", adIdentifier ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnMoPubAdShow"); }
    }

    static void OnNativeHide(int adType, int resultType, string errorDescription, string adIdentifier)
    {
        if (!TryModule(adType, "hide", out var module)) return;
        var handler = OnMoPubAdHide;
        if (handler is null) return;
        try { handler(module, Result(resultType), errorDescription ?? "", adIdentifier ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnMoPubAdHide"); }
    }

    static void OnNativeClick(int adType, string adIdentifier)
    {
        if (!TryModule(adType, "click", out var module)) return;
        var handler = OnMoPubAdClick;
        if (handler is null) return;
        try { handler(module, adIdentifier ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnMoPubAdClick"); }
    }

    static void OnNativeExpire(int adType, int delay, string adIdentifier)
    {
        if (!TryModule(adType, "expiry", out var module)) return;
        var handler = OnMoPubAdExpire;
        if (handler is null) return;
        try { handler(module, delay, adIdentifier ?? ""); }
        catch (Exception e) { Log.Exception(e, "OnMoPubAdExpire"); }
    }

    static void Raise(Action? handler, string name)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception e) { Log.Exception(e, name); }
    }

    // A callback speaks of one ad kind; a combination or an unknown bit has no listener to go to.
    static bool TryModule(int adType, string callback, out MoPubModule module)
    {
        // 4 gives Banner, while 0 or 3 (video and interstitial together) matches none of the
        // three. The out value is set even then, so callers must check the return value first.
        module = (MoPubModule)adType;
        if (module is MoPubModule.RewardedVideo or MoPubModule.Interstitial or MoPubModule.Banner) return true;
        Log.Warning($"The ad mediation's {callback} callback came for the unknown ad kind {adType}; ignored.");
        return false;
    }

    static MoPubAdActionResultType Result(int resultType)
    {
        // The cast accepts any integer, hence the check: 2 passes as Skip, 7 is logged and becomes
        // Error.
        var result = (MoPubAdActionResultType)resultType;
        if (Enum.IsDefined(result)) return result;
        Log.Warning($"The ad mediation reported the unknown result {resultType}; taken as an error.");
        return MoPubAdActionResultType.Error;
    }

    /// <summary>
    /// The revenue of one impression: the first "publisher_revenue" anywhere in the document, a number or its text in
    /// the invariant culture. None, an unreadable one or a value that is not a finite number is 0.
    /// </summary>
    public static float ReadRevenue(string? impressionJsonData)
    {
        if (string.IsNullOrWhiteSpace(impressionJsonData)) return 0f;
        try
        {
            // The element found below reads from this document's memory, so its text has to be
            // taken before the document is disposed.
            using var document = JsonDocument.Parse(impressionJsonData);
            if (!TryFindRevenue(document.RootElement, out var element)) return 0f;
            string? text = element.ValueKind switch
            {
                JsonValueKind.String => element.GetString(),
                JsonValueKind.Number => element.GetRawText(),
                _ => null,
            };
            // The Float style allows a sign, an exponent and surrounding blanks but no thousands
            // separators: "1.2e-3" gives 0.0012, "1,5" gives 0.
            if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float revenue)) return 0f;
            // Text such as "NaN" parses successfully, and "1e50" overflows a float to infinity, so
            // success alone is not enough. Negative finite values pass unchanged.
            return float.IsFinite(revenue) ? revenue : 0f;
        }
        catch (JsonException)
        {
            // Malformed JSON ends here, as does nesting deeper than the parser's default limit,
            // which also bounds the recursion below.
            return 0f;
        }
    }

    // Document order, any depth: a member's own value is looked at before the members after it.
    static bool TryFindRevenue(JsonElement element, out JsonElement found)
    {
        const string name = "publisher_revenue";
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    // The match is exact and case-sensitive, and it ends the search whatever the
                    // value is: if the first one is null, the revenue is 0 even when a usable one
                    // follows.
                    if (member.NameEquals(name)) { found = member.Value; return true; }
                    // Descending before moving on makes
                    // {"a":{"publisher_revenue":1},"publisher_revenue":2} yield 1.
                    if (TryFindRevenue(member.Value, out found)) return true;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (TryFindRevenue(item, out found)) return true;
                break;
        }
        // Plain values, and containers without a match, end up here; the caller then goes on with
        // the next sibling.
        found = default;
        return false;
    }
}
