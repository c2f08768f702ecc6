/*
 * Turns game happenings into named analytics events with string parameters and passes them on for
 * the Appsflyer target. A public sender builds its dictionary, stamping in the current session
 * identifier, and calls Send directly, or SendAd when the ad kind's word must first be put into
 * the name. The retention event goes round both helpers and carries no session identifier. The
 * identifier is shared static state that SendSessionStart renews, so that call belongs before the
 * events that should count towards the session. The availability check adds a gate of its own,
 * timed by the replaceable LocalNow clock and a time stored in the preferences.
 */
using System.Globalization;
using Modules.MoPubPlugin;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// The analytics event vocabulary: each operation builds one event and its parameters (strings: integers in decimal,
/// enumeration values by name, booleans as "True"/"False") in a fixed order and hands it to
/// <see cref="AnalyticsManager.SendEvent"/>. Ad events name the ad kind by its word; a kind outside the map sends nothing.
/// </summary>
public static class CommonEvents
{
    /// <summary>
    /// The member's name is what goes out as the "status" text, so renaming one changes the
    /// reported data, while its number never reaches the event.
    /// </summary>
    public enum LevelResult
    {
        Complete = 0,
        Fail = 1,
        Exit = 2,
        Reload = 3,
        Skip = 4,
    }

    /// <summary>
    /// Sent by name as "unlock_type", for example "DailyGift"; a rename therefore changes what is
    /// reported.
    /// </summary>
    public enum UnlockType
    {
        Free = 0,
        InApp = 1,
        Ads = 2,
        Progress = 3,
        Roulette = 4,
        DailyGift = 5,
        Other = 6,
    }

    /// <summary>
    /// In seconds. A gap of exactly this length still counts as too short, because the check
    /// compares with "less than or equal".
    /// </summary>
    public const float SendingAvailabilityEventTimeMinPeriod = 5.0f;
    /// <summary>
    /// The placeholder takes the whole event name, not just the ad word, giving keys such as
    /// "last_send_mopub_banner_availability_check". Changing the format orphans the times already
    /// stored, so the next check of each kind would be sent at once.
    /// </summary>
    public const string LastSendAvailabilityEventFormat = "last_send_{0}";

    /// <summary>
    /// These words become part of event names and, through the availability check, of preference
    /// keys. A module added to the enumeration stays silent in the ad events until it gets an entry
    /// here.
    /// </summary>
    static readonly Dictionary<MoPubModule, string> moduleToType = new()
    {
        [MoPubModule.Banner] = "banner",
        [MoPubModule.Interstitial] = "interstitial",
        [MoPubModule.RewardedVideo] = "video",
    };

    /// <summary>
    /// Replaced as a whole string and read when a sender builds its dictionary, so an event keeps
    /// the identifier that was current at that moment. Volatile lets other threads see a
    /// replacement.
    /// </summary>
    static volatile string sessionId = "";

    /// <summary>
    /// The registered reset puts back both pieces of mutable state, including a clock that was
    /// swapped through LocalNow. The module map is left out because nothing alters it after
    /// initialisation.
    /// </summary>
    static CommonEvents() => ClassLevelState.Register(static () =>
    {
        sessionId = "";
        LocalNow = DeviceNow;
    });

    public static string SessionId => sessionId;

    /// <summary>
    /// Where "now" comes from for the availability throttle: the device's local clock, as the world's timers
    /// read it (in a run with a fixed step, the clock at the start moved on by the frames since).
    /// </summary>
    internal static Func<DateTime> LocalNow { get; set; } = DeviceNow;

    /// <summary>
    /// Asks for the world on each call, so the clock follows whichever world is current and falls
    /// back to the system's local time when there is none.
    /// </summary>
    static DateTime DeviceNow() => Tessmoor.Engine.World.HasCurrent ? Tessmoor.Engine.World.Current.Timers.GetLocalNow().DateTime : DateTime.Now;

    /// <summary>A new session identifier: milliseconds from the minimum date-time to the local now, seventeen decimals.</summary>
    public static void StartNewSession()
        => sessionId = (LocalNow() - DateTime.MinValue).TotalMilliseconds.ToString("F17", CultureInfo.InvariantCulture);

    // ---- sessions, retention, levels ----

    public static void SendSessionStart()
    {
        // Must come before the event is built, otherwise "session_start" would carry the previous
        // session's identifier.
        StartNewSession();
        Send("session_start", new() { ["session_id"] = sessionId });
    }

    /// <summary>
    /// Leaves the identifier in place: events sent between a finish and the next start still belong
    /// to the finished session.
    /// </summary>
    public static void SendSessionFinish(int seconds)
        => Send("session_finish", new() { ["time"] = Number(seconds), ["session_id"] = sessionId });

    /// <summary>Sent without parameters, which the attribution wrapper turns into one empty "af_param_1".</summary>
    public static void SendRetention(string eventName)
        => AnalyticsManager.SendEvent(eventName, null, AnalyticsManager.AnalyticType.Appsflyer);

    public static void SendLevelStart(int levelNumber, int attempt)
        => Send("level_start", new() { ["level_number"] = Number(levelNumber), ["attempt"] = Number(attempt), ["session_id"] = sessionId });

    public static void SendLevelFinish(int levelNumber, int timeSeconds, LevelResult status, int attempt)
        => Send("level_finish", new()
        {
            ["level_number"] = Number(levelNumber),
            ["time"] = Number(timeSeconds),
            ["status"] = status.ToString(),
            ["attempt"] = Number(attempt),
            ["session_id"] = sessionId,
        });

    public static void SendSublevelStart(int levelNumber, int sublevelNumber)
        => Send("sublevel_start", new() { ["level_number"] = Number(levelNumber), ["sublevel_number"] = Number(sublevelNumber), ["session_id"] = sessionId });

    /// <summary>
    /// The sublevel comes first and the level last, the reverse of SendSublevelStart. Both are
    /// plain integers, so swapped arguments compile and merely report wrong numbers.
    /// </summary>
    public static void SendSublevelFinish(int sublevelNumber, int timeSeconds, LevelResult status, int levelNumber)
        => Send("sublevel_finish", new()
        {
            ["sublevel_number"] = Number(sublevelNumber),
            ["time"] = Number(timeSeconds),
            ["status"] = status.ToString(),
            ["level_number"] = Number(levelNumber),
            ["session_id"] = sessionId,
        });

    /// <summary>
    /// A match is reported as a sublevel, under the same event names, so the two cannot be told
    /// apart in the data.
    /// </summary>
    public static void SendMatchStart(int levelNumber, int sublevelNumber) => SendSublevelStart(levelNumber, sublevelNumber);

    public static void SendMatchFinish(int sublevelNumber, int timeSeconds, LevelResult status, int levelNumber)
        => SendSublevelFinish(sublevelNumber, timeSeconds, status, levelNumber);

    public static void SendUnlockContent(int levelNumber, UnlockType unlockType, string category, string name)
        => Send("unlock_content", new()
        {
            ["level_number"] = Number(levelNumber),
            ["unlock_type"] = unlockType.ToString(),
            ["category"] = category ?? "",
            ["name"] = name ?? "",
            ["session_id"] = sessionId,
        });

    // ---- consent ----

    public static void SendGdprPopupShow() => Send("gdpr_popup_show", new() { ["session_id"] = sessionId });

    public static void SendGdprStatus(MoPubConsentStatus consentStatus, MoPubAdActionResultType status, string errorDescription)
        => Send("gdpr_status", new()
        {
            ["consent_status"] = consentStatus.ToString(),
            ["status"] = status.ToString(),
            ["error_description"] = errorDescription ?? "",
            ["session_id"] = sessionId,
        });

    // ---- ads ----

    public static void SendAdRequest(MoPubModule module, string unitId)
        => SendAd("mopub_{0}_request", module, new() { ["unit_id"] = unitId ?? "", ["session_id"] = sessionId });

    public static void SendAdAnswer(MoPubModule module, int delay, string unitId, MoPubAdActionResultType status, string errorDescription)
        => SendAd("mopub_{0}_answer", module, new()
        {
            ["delay"] = Number(delay),
            ["unit_id"] = unitId ?? "",
            ["status"] = status.ToString(),
            ["error_description"] = errorDescription ?? "",
            ["session_id"] = sessionId,
        });

    /// <summary>Impression-level revenue, for any ad kind.</summary>
    public static void SendImpressionRevenue(string unitId, float revenue, string impressionJsonData)
        => Send("af_mopub_ilrd_revenue", new()
        {
            ["unit_id"] = unitId ?? "",
            ["af_revenue"] = revenue.ToString("F17", CultureInfo.InvariantCulture),
            ["impression_json_data"] = impressionJsonData ?? "",
            ["session_id"] = sessionId,
        });

    public static void SendAdShow(MoPubModule module, int delay, string placement, string unitId, MoPubAdActionResultType status, string errorDescription)
        => SendAd("mopub_{0}_show", module, new()
        {
            ["delay"] = Number(delay),
            ["placement"] = placement ?? "",
            ["unit_id"] = unitId ?? "",
            ["status"] = status.ToString(),
            ["error_description"] = errorDescription ?? "",
            ["session_id"] = sessionId,
        });

    public static void SendAdClick(MoPubModule module, string placement, string unitId)
        => SendAd("mopub_{0}_click", module, new() { ["placement"] = placement ?? "", ["unit_id"] = unitId ?? "", ["session_id"] = sessionId });

    public static void SendAdClose(MoPubModule module, string placement, string unitId, MoPubAdActionResultType status, string errorDescription)
        => SendAd("mopub_{0}_close", module, new()
        {
            ["placement"] = placement ?? "",
            ["unit_id"] = unitId ?? "",
            ["status"] = status.ToString(),
            ["error_description"] = errorDescription ?? "",
            ["session_id"] = sessionId,
        });

    public static void SendAdExpire(MoPubModule module, string unitId, int delay)
        => SendAd("mopub_{0}_expire", module, new() { ["unit_id"] = unitId ?? "", ["delay"] = Number(delay), ["session_id"] = sessionId });

    public static void SendAdTryShow(MoPubModule module, string placement, string unitId)
        => SendAd("mopub_{0}_try_show", module, new() { ["placement"] = placement ?? "", ["unit_id"] = unitId ?? "", ["session_id"] = sessionId });

    /// <summary>
    /// Takes no module: the word "video" is fixed in the name, so the map is not consulted and the
    /// event cannot be dropped for an unknown kind.
    /// </summary>
    public static void SendVideoReward(string placement, string reward)
        => Send("af_mopub_video_reward", new() { ["placement"] = placement ?? "", ["reward"] = reward ?? "", ["session_id"] = sessionId });

    /// <summary>
    /// At most one event per name every five seconds, across restarts: the last sending time is kept in the
    /// preferences. Returns whether the event was sent.
    /// </summary>
    public static bool SendAdAvailabilityCheck(MoPubModule module, bool internetAvailable, bool adAvailable)
    {
        // Looked up before anything else, so an unmapped kind neither reads nor writes a stored
        // time.
        if (!moduleToType.TryGetValue(module, out var type)) return false;
        string name = string.Format(CultureInfo.InvariantCulture, "mopub_{0}_availability_check", type);
        string key = string.Format(CultureInfo.InvariantCulture, LastSendAvailabilityEventFormat, name);
        var now = LocalNow();
        // With nothing stored the default is the minimum date, which makes the gap enormous and
        // lets the first check through.
        var last = CustomPlayerPrefs.GetDateTime(key, DateTime.MinValue);
        // A gap of 5.0 seconds is refused and 5.1 passes. A negative gap, after the clock was set
        // back, is refused too.
        if ((now - last).TotalSeconds <= SendingAvailabilityEventTimeMinPeriod) return false;
        // Written only when an event goes out, so refused calls do not prolong the wait: after a
        // sending at 0 s, tries at 2 s and 4 s fail and one at 6 s succeeds.
        CustomPlayerPrefs.SetDateTime(key, now, true);
        // The two flags play no part in the throttle; a change of availability inside the window
        // is not reported until a later call gets through.
        Send(name, new()
        {
            ["internet_availability_status"] = Bool(internetAvailable),
            ["ad_availability_status"] = Bool(adAvailable),
            ["session_id"] = sessionId,
        });
        return true;
    }

    /// <summary>
    /// The format needs a {0} for the ad word: "mopub_{0}_request" with Banner becomes
    /// "mopub_banner_request". Callers have already built the parameters by then, and they are
    /// simply discarded when the kind has no word.
    /// </summary>
    static void SendAd(string format, MoPubModule module, Dictionary<string, string> parameters)
    {
        if (!moduleToType.TryGetValue(module, out var type)) return;
        Send(string.Format(CultureInfo.InvariantCulture, format, type), parameters);
    }

    /// <summary>
    /// The one place that picks the analytics target for events with parameters; SendRetention
    /// names the same target itself and must be changed along with it.
    /// </summary>
    static void Send(string name, Dictionary<string, string> parameters)
        => AnalyticsManager.SendEvent(name, parameters, AnalyticsManager.AnalyticType.Appsflyer);

    /// <summary>
    /// The invariant culture keeps the text, the minus sign included, independent of the device's
    /// language settings.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Bool(bool value) => value ? "True" : "False";
}
