using System.Text;
using System.Text.Json;
using Tessmoor.Engine;

namespace Modules.Privacy;

/// <summary>
/// The user-storage service: the agreement, the identifier updates, the user-state check and the terms address.
/// Requests are polled from the frame, so every answer is handled on the main thread. The application key and
/// secret travel only over https and never reach the log; plain http is used only to a loopback address, since the
/// requests carry the player's identifiers; with no address set the server steps are skipped.
/// </summary>
public sealed partial class ZkPrivacyManager
{
    public const string PlatformType = "ANDROID";
    public const string DefaultHeaderName = "Content-Type";
    public const string DefaultHeaderValue = "application/json";
    public const int SuccessResponseCode = 200;
    const int RequestTimeoutSeconds = 10;
    const int TermsTimeoutSeconds = 2;

    bool isAgreementSendScheduled;
    /// <summary>
    /// Stays true through the retries, so a second recheck cannot start a parallel chain of sends.
    /// </summary>
    bool isAddUserIDFASendScheduled;
    bool serverReady;
    /// <summary>
    /// Send adds to this list and Update removes from it; a request stays here, undisposed, until
    /// its handler has its turn.
    /// </summary>
    readonly List<(WebRequest request, Action<WebRequest> done)> running = new();

    /// <summary>Seconds the first user-state check may take before the start goes on without it.</summary>
    public float UserStateTimeLimitSeconds { get; set; } = 0.5f;

    /// <summary>True when the service's address is usable and requests are sent.</summary>
    public bool IsServerAvailable => serverReady;

    /// <summary>Requests on their way (tests).</summary>
    public int RunningRequests => running.Count;

    void PrepareServer()
    {
        serverReady = false;
        string address = Settings.ServerUri;
        if (address.Length == 0)
        {
            Log.Info("No user-storage address is set: consent is asked and stored on this computer, and nothing is sent.");
            return;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || uri.Host.Length == 0)
        {
            Log.Error("The user-storage address is not an http or https address with a host; nothing is sent to the service.");
            return;
        }
        if (uri.UserInfo.Length > 0)
        {
            Log.Error("The user-storage address carries a user name or password; give the key and secret in their own settings. Nothing is sent to the service.");
            return;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && (Settings.AppId.Length > 0 || Settings.SecretKey.Length > 0))
        {
            Log.Error("The user-storage address is plain http, and the application key and secret are sent only over https: nothing is sent to the service. Use an https address.");
            return;
        }
        // The requests carry the advertising and device identifiers: in the clear only to this computer itself.
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            Log.Error($"The user-storage address is plain http to {uri.Host}, and the player's identifiers go over https only, except to this computer: nothing is sent to the service. Use an https address.");
            return;
        }
        serverReady = true;
    }

    protected override void Update()
    {
        // Runs backwards so RemoveAt shifts only entries already visited. A handler may call Send:
        // the new request lands at the end and is first looked at next frame.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var (request, done) = running[i];
            if (!request.IsDone) continue;
            // Removed before the handler runs, so a handler that throws is logged once and not run
            // again every frame.
            running.RemoveAt(i);
            try { done(request); }
            catch (Exception e) { Log.Exception(e, "user-storage answer"); }
            finally { request.Dispose(); }
        }
    }

    /// <summary>
    /// The task is dropped on purpose: completion and result are read from the request itself in
    /// Update, which keeps handlers off the sending task.
    /// </summary>
    void Send(WebRequest request, bool withContentType, int timeoutSeconds, Action<WebRequest> done)
    {
        request.SetBasicAuthorization(Settings.AppId, Settings.SecretKey);
        if (withContentType) request.SetRequestHeader(DefaultHeaderName, DefaultHeaderValue);
        request.Timeout = timeoutSeconds;
        _ = request.SendAsync();
        running.Add((request, done));
    }

    /// <summary>
    /// Only 200 counts; a 201 or 204 is treated as a failure, which makes the agreement and
    /// identifier senders try again.
    /// </summary>
    static bool Succeeded(WebRequest request) => request.Result == WebRequestResult.Success && request.ResponseCode == SuccessResponseCode;

    string Address(string path) => Settings.ServerUri + path;

    static string Describe(WebRequest request)
        => request.ResponseCode > 0 ? "answered " + request.ResponseCode
            : string.IsNullOrEmpty(request.Error) ? "got no answer" : $"got no answer ({request.Error})";

    // ---- user state ----

    /// <summary>
    /// Asks the service whether the player is still active. With a time limit the continuation runs after
    /// <see cref="UserStateTimeLimitSeconds"/> at the latest; it runs once whatever happens. Data found deleted after
    /// the start went on stops the game then and there: it must not go on with data the player had removed.
    /// </summary>
    void CheckUserState(Action? continuation, bool timeLimited)
    {
        string userId = UserId;
        if (userId.Length == 0 || !serverReady)
        {
            continuation?.Invoke();
            return;
        }
        // Shared by the timer and the answer handler: whichever comes first runs the continuation,
        // the other finds it true and does nothing.
        bool ran = false;
        void Continue()
        {
            if (ran) return;
            ran = true;
            continuation?.Invoke();
        }
        // With the default 0.5 s limit and an answer after 3 s, the continuation runs at 0.5 s;
        // the answer is still read, since the request itself may take 10 s.
        if (timeLimited) Later(UserStateTimeLimitSeconds, Continue);
        Send(WebRequest.Get(Address("/user/" + Uri.EscapeDataString(userId))), true, RequestTimeoutSeconds, request =>
        {
            if (Succeeded(request)) ReadUserState(request.Text);
            else Log.Warning("The user-state check " + Describe(request) + "; it is not repeated.");
            // Must stand before Continue, which sets ran. Here ran is true only if the time limit
            // passed first; after Continue it would be true for every answer.
            if (ran && WasPersonalDataDeleted) DeletePersonalData();
            Continue();
        });
    }

    void ReadUserState(string? body)
    {
        try
        {
            using var json = JsonDocument.Parse(body ?? "");
            var root = json.RootElement;
            // A missing or non-string status changes nothing. Any string other than exactly
            // "ACTIVE", even "active", marks the data as deleted, and "ACTIVE" does not clear an
            // earlier mark.
            if (root.TryGetProperty("userStatus", out var status) && status.ValueKind == JsonValueKind.String && status.GetString() != "ACTIVE")
                CustomPlayerPrefs.SetBool(PersonalDataDeletedKey, true);
            // Consent is touched only by a real JSON true or false that differs from the current
            // choice.
            if (root.TryGetProperty("targeting", out var targeting) && targeting.ValueKind is JsonValueKind.True or JsonValueKind.False
                && targeting.GetBoolean() != IsUserConsentAvailable)
            {
                CustomPlayerPrefs.SetBool(ConsentKey, targeting.GetBoolean());
                SetUserConsent(targeting.GetBoolean());
            }
        }
        catch (JsonException) { Log.Warning("The user-state answer is not readable JSON; it is ignored."); }
    }

    // ---- agreement ----

    void SendAgreement()
    {
        if (!serverReady) return;
        isAgreementSendScheduled = true;
        string body = Json(w =>
        {
            w.WriteString("appId", Settings.AppId);
            w.WriteString("idfa", idfa);
            w.WriteString("idfv", Application.DeviceIdentifier);
            w.WriteString("osType", PlatformType);
            w.WriteBoolean("targeting", IsUserConsentAvailable);
        });
        Send(WebRequest.Post(Address("/user"), body, DefaultHeaderValue), true, RequestTimeoutSeconds, request =>
        {
            // A 200 without a usable id gives null as well, so it is retried like a failed
            // request.
            string? id = Succeeded(request) ? ReadId(request.Text) : null;
            if (id is null)
            {
                Log.Warning("The user-storage service " + (Succeeded(request) ? "answered without an identifier" : Describe(request))
                    + $" to the agreement; trying again in {Settings.secondsForSendDataOnServer:0.##} s.");
                Later(Settings.secondsForSendDataOnServer, SendAgreement);
                return;
            }
            CustomPlayerPrefs.SetString(SavedIdfaKey, idfa);
            CustomPlayerPrefs.SetBool(IdfaSavedOnServerKey, true);
            CustomPlayerPrefs.SetString(UserIdKey, id);
            isAgreementSendScheduled = false;
        });
    }

    /// <summary>
    /// Gives null for anything but an object with a non-empty string id: {"id":"a1"} gives a1,
    /// {"id":5} and an empty body give null. The object check comes first because TryGetProperty
    /// throws on other kinds, and not a JsonException.
    /// </summary>
    static string? ReadId(string? body)
    {
        try
        {
            using var json = JsonDocument.Parse(body ?? "");
            return json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("id", out var id)
                && id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } s ? s : null;
        }
        catch (JsonException) { return null; }
    }

    // ---- identifier updates ----

    void RecheckIdfa()
    {
        Application.RequestAdvertisingIdentifierAsync((id, trackingEnabled, _) =>
        {
            // Without tracking permission or with an empty id, the earlier idfa is kept.
            if (trackingEnabled && !string.IsNullOrEmpty(id)) idfa = id;
            // Compares with the identifier last stored after a successful send, so an unchanged
            // one costs no request.
            if (CustomPlayerPrefs.GetString(SavedIdfaKey, "") == idfa || isAddUserIDFASendScheduled) return;
            isAddUserIDFASendScheduled = true;
            SendIdfaUpdate();
        });
    }

    void SendIdfaUpdate()
    {
        string userId = UserId;
        // Checked again on each retry, as Later re-enters here. Giving up clears the flag, so a
        // later recheck can schedule a new send.
        if (idfa.Length == 0 || userId.Length == 0 || !serverReady)
        {
            isAddUserIDFASendScheduled = false;
            return;
        }
        // Captured so that the value stored on success is the one the service received, even if
        // idfa changes while the request runs.
        string sent = idfa;
        string body = Json(w =>
        {
            w.WriteString("appId", Settings.AppId);
            w.WriteString("idfa", sent);
            w.WriteString("userId", userId);
        });
        Send(WebRequest.Post(Address("/user/idfa"), body, DefaultHeaderValue), true, RequestTimeoutSeconds, request =>
        {
            if (!Succeeded(request))
            {
                Log.Warning("The user-storage service " + Describe(request) + $" to the identifier update; trying again in {Settings.secondsForSendDataOnServer:0.##} s.");
                Later(Settings.secondsForSendDataOnServer, SendIdfaUpdate);
                return;
            }
            CustomPlayerPrefs.SetString(SavedIdfaKey, sent);
            isAddUserIDFASendScheduled = false;
        });
    }

    // ---- terms address ----

    /// <summary>
    /// The terms page for the settings popup's privacy button: the plain address for a player the service does not
    /// know yet, else the address with the player's token (false and none when the service does not give one).
    /// </summary>
    public void GetTermsAndPolicyURI(Action<bool, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string userId = UserId;
        // Here the callback runs before this method returns; otherwise it runs from Update once
        // the token request ends, within about 2 s.
        if (userId.Length == 0 || !serverReady)
        {
            callback(true, Settings.termsOfUseUri);
            return;
        }
        Send(WebRequest.Get(Address("/user/token/" + Uri.EscapeDataString(userId))), true, TermsTimeoutSeconds, request =>
        {
            if (!Succeeded(request))
            {
                callback(false, null);
                return;
            }
            // The whole answer body is the token, escaped to survive as one query value: a+b
            // becomes a%2Bb. A debug build appends a second parameter.
            string uri = string.Format("{0}?token={1}", Settings.termsOfUseUri, Uri.EscapeDataString(request.Text ?? ""));
            callback(true, Settings.IsDebugBuild ? uri + "&dev=true" : uri);
        });
    }

    /// <summary>
    /// Wraps the properties the delegate writes in one object. The inner using must end before
    /// ToArray, because disposing the writer flushes its buffered bytes into the stream.
    /// </summary>
    static string Json(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
