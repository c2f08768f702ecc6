using System.Reflection;
using Tessmoor.Engine;

namespace Modules.Privacy;

/// <summary>
/// The optional analytics class, found by name: when a build carries it, the popup counters go out through its
/// "LogEvent" once it reported its start, and its instance identifier is stored on the user-storage service. A
/// build without it keeps no counters back and sends nothing.
/// </summary>
public sealed partial class ZkPrivacyManager
{
    public const string AnalyticsLogEventMethodName = "LogEvent";
    public const string AnalyticsInitializeEventName = "OnInitialize";
    /// <summary>A static method of the analytics class answering its instance identifier as a Task of string.</summary>
    public const string AnalyticsInstanceIdMethodName = "GetAnalyticsInstanceIdAsync";
    public const string DeletedDataPopupShowEvent = "deleted_data_popup_show";

    Type? analyticsType;
    MethodInfo? analyticsLogEvent;
    MethodInfo? analyticsInstanceId;
    // The start event while this manager listens to it.
    EventInfo? analyticsStarted;
    bool analyticsLookedUp;
    bool isAnalyticsStarted;
    bool isDeletedDataReportPending;
    bool isAddFirebaseIdSendScheduled;

    /// <summary>True when the build carries the analytics class named in the settings.</summary>
    public bool HasAnalyticsClass => analyticsType != null;

    void LookUpAnalytics()
    {
        if (analyticsLookedUp) return;
        analyticsLookedUp = true;
        string name = Settings.analyticsClassName;
        if (string.IsNullOrWhiteSpace(name)) return;
        analyticsType = Type.GetType(name, throwOnError: false);
        if (analyticsType == null) return;
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        analyticsLogEvent = analyticsType.GetMethod(AnalyticsLogEventMethodName, statics, [typeof(string)]);
        analyticsInstanceId = analyticsType.GetMethod(AnalyticsInstanceIdMethodName, statics, Type.EmptyTypes) is { } m
            && typeof(Task<string>).IsAssignableFrom(m.ReturnType) ? m : null;
        var started = analyticsType.GetEvent(AnalyticsInitializeEventName, statics);
        if (started?.EventHandlerType == typeof(Action))
        {
            analyticsStarted = started;
            started.AddEventHandler(null, (Action)OnAnalyticsStarted);
        }
        else Log.Warning("The analytics class has no start event of its own; the consent counters wait for it in vain.");
    }

    // The class may report its start from any thread.
    void OnAnalyticsStarted() => OnMain(() =>
    {
        isAnalyticsStarted = true;
        ReportCounters();
        if (isDeletedDataReportPending) ReportDeletedData();
    });

    void LogAnalyticsEvent(string name)
    {
        try { analyticsLogEvent?.Invoke(null, [name]); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "analytics event " + name); }
    }

    /// <summary>
    /// Each counter goes out as that many events of its own name and starts again from 0. While the analytics class
    /// is there but has not started, the counts wait for its start.
    /// </summary>
    void ReportCounters()
    {
        if (analyticsType != null && !isAnalyticsStarted) return;
        foreach (string key in counterKeys)
        {
            int count = CustomPlayerPrefs.GetInt(key, 0);
            for (int i = 0; i < count; i++) LogAnalyticsEvent(key);
            lastReportedCounters[key] = count;
            CustomPlayerPrefs.SetInt(key, 0);
        }
    }

    void ReportDeletedData()
    {
        if (analyticsType == null) return;
        if (!isAnalyticsStarted)
        {
            isDeletedDataReportPending = true;
            return;
        }
        isDeletedDataReportPending = false;
        LogAnalyticsEvent(DeletedDataPopupShowEvent);
    }

    // ---- the analytics identifier ----

    /// <summary>
    /// Asks the analytics class for its instance identifier; a new one is stored on the service. The task never
    /// faults: a query that fails, or a world gone before the answer reaches the main thread, is logged here.
    /// </summary>
    async Task FetchFirebaseId()
    {
        if (analyticsInstanceId == null) return;
        string? id;
        try { id = await (Task<string>)analyticsInstanceId.Invoke(null, null)!; }
        catch (Exception e)
        {
            Log.Warning("The analytics identifier could not be read: " + (e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message));
            return;
        }
        try { OnMain(() => OnFirebaseId(id)); }
        catch (Exception e) { Log.Exception(e, "handing the analytics identifier to the main thread"); }
    }

    void OnFirebaseId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return;
        firebaseId = id;
        if (CustomPlayerPrefs.GetString(SavedFirebaseIdKey, "") == id || isAddFirebaseIdSendScheduled) return;
        isAddFirebaseIdSendScheduled = true;
        SendFirebaseIdUpdate();
    }

    void SendFirebaseIdUpdate()
    {
        string userId = UserId;
        if (firebaseId.Length == 0 || userId.Length == 0 || !serverReady)
        {
            isAddFirebaseIdSendScheduled = false;
            return;
        }
        string sent = firebaseId;
        string body = Json(w =>
        {
            w.WriteString("firebaseId", sent);
            w.WriteString("userId", userId);
        });
        Send(WebRequest.Post(Address("/user/firebase"), body, DefaultHeaderValue), true, RequestTimeoutSeconds, request =>
        {
            if (!Succeeded(request))
            {
                Log.Warning("The user-storage service " + Describe(request) + $" to the analytics identifier update; trying again in {Settings.secondsForSendDataOnServer:0.##} s.");
                Later(Settings.secondsForSendDataOnServer, SendFirebaseIdUpdate);
                return;
            }
            CustomPlayerPrefs.SetString(SavedFirebaseIdKey, sent);
            isAddFirebaseIdSendScheduled = false;
        });
    }
}
