using System.Reflection;
using Tessmoor.Engine;

namespace Modules.Privacy;

/// <summary>
/// The consent manager: before anything that collects data starts it decides whether the player must be asked, shows
/// the two consent popups, stores the answer, tells the consent-aware wrappers and then calls the completion given to
/// <see cref="Initialize"/>. It also notices, at start and on every return to the window, that the user-storage
/// service deleted the player's data, and then stops the game with the data-removal popup.
/// </summary>
public sealed partial class ZkPrivacyManager : SingletonComponent<ZkPrivacyManager>
{
    public const string PopupsShownKey = "was_privacy_popups_shown";
    public const string ConsentKey = "is_user_consent_available";
    public const string LastPositionInEuropeKey = "is_last_position_in_europe";
    public const string UserIdKey = "user_id_gdpr";
    public const string SavedIdfaKey = "saved_idfa";
    public const string IdfaSavedOnServerKey = "was_idfa_saved_on_server";
    public const string SavedFirebaseIdKey = "saved_firebase_id";
    public const string PersonalDataDeletedKey = "was_personal_data_deleted";
    public const string TermsShowKey = "terms_of_use_popup_show", TermsAcceptKey = "terms_of_use_popup_accept",
        TermsDetailsKey = "terms_of_use_popup_details", ConsentShowKey = "consent_popup_show",
        ConsentAcceptKey = "consent_popup_accept", ConsentDenyKey = "consent_popup_deny";
    public const string SetUserConsentMethodName = "SetUserConsent";

    public const string PopupTitle = "Important";
    public const string FirstPopupMessage = "By choosing ACCEPT, I agree with the Terms of Use and Privacy Policy.";
    public const string SecondPopupMessage = "Tap ACCEPT to get better experience in the game and receive personalized ads. When you tap ACCEPT, you let our ad partners to reach you with personalized ads, delivering high quality content that is relevant to you, and process your data for this purpose. Such processing should help to ensure the quality of relevant titles and improve experience of users.  Check out our privacy policy to know who our ad partners are and what kind of data they process. You must be at least 16 years old to ACCEPT.";
    public const string AcceptLabel = "ACCEPT", TermsLabel = "Terms of Use", DenyLabel = "Deny";
    public const string DataRemovalTitle = "Data removal";
    public const string DataRemovalMessage = "Your data is being deleted. Please reinstall the game to start from the very beginning.";

    static readonly string[] counterKeys = [TermsShowKey, TermsAcceptKey, TermsDetailsKey, ConsentShowKey, ConsentAcceptKey, ConsentDenyKey];
    static readonly string[] keptOnDeletion = [UserIdKey, SavedIdfaKey, SavedFirebaseIdKey, PersonalDataDeletedKey, PopupsShownKey, ConsentKey, IdfaSavedOnServerKey, LastPositionInEuropeKey];

    static Action? onFirstGdprPopupReadyToShow, onPersonalDataDeletingDetect;

    static ZkPrivacyManager() => ClassLevelState.Register(static () =>
    {
        onFirstGdprPopupReadyToShow = null;
        onPersonalDataDeletingDetect = null;
    });

    public static event Action? OnFirstGDPRPopupReadyToShow { add => onFirstGdprPopupReadyToShow += value; remove => onFirstGdprPopupReadyToShow -= value; }
    public static event Action? OnPersonalDataDeletingDetect { add => onPersonalDataDeletingDetect += value; remove => onPersonalDataDeletingDetect -= value; }

    Action<PrivacyPluginResponse>? initCallback;
    string idfa = "";
    string firebaseId = "";
    bool isNeedShowFirstSystemPopupOnGameFocus;
    bool initialized;
    bool deletedShown;
    // The world this manager answers in, taken on the main thread: native answers arrive on the library's thread.
    World? world;
    readonly Dictionary<string, int> lastReportedCounters = new();

    /// <summary>What the settled flow reports; a deleted player's data reports nothing at all.</summary>
    internal PrivacyPluginResponse SettledResponse { get; set; } = PrivacyPluginResponse.AppInitializationAvailable;

    /// <summary>The settings in use; tests put their own in before <see cref="Initialize"/>.</summary>
    public ZkPrivacySettings Settings { get; set; } = ZkPrivacySettings.Instance;

    /// <summary>True once the completion has been called.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>True when this run showed a consent popup.</summary>
    public bool WasAsked { get; private set; }

    /// <summary>The answer given in this run (true: ACCEPT), or none when the player was not asked.</summary>
    public bool? Answer { get; private set; }

    /// <summary>True once the data-removal popup stopped the game.</summary>
    public bool IsDataDeleted => deletedShown;

    /// <summary>The popup counters as they were last reported (and reset).</summary>
    public IReadOnlyDictionary<string, int> LastReportedCounters => lastReportedCounters;

    public bool IsPrivacyButtonAvailable => CustomPlayerPrefs.GetBool(PopupsShownKey, false);
    public bool IsUserConsentAvailable => CustomPlayerPrefs.GetBool(ConsentKey, true);
    public bool WasPersonalDataDeleted => CustomPlayerPrefs.GetBool(PersonalDataDeletedKey, false);
    public bool WasIdfaSavedOnServer => CustomPlayerPrefs.GetBool(IdfaSavedOnServerKey, false);
    public string UserId => CustomPlayerPrefs.GetString(UserIdKey, "");

    public string Idfa
    {
        get => idfa;
        set { if (value != null) idfa = value; }
    }

    public string FirebaseId => firebaseId;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        ZkApplicationStateRegister.OnApplicationEnteredBackground += OnEnteredBackground;
        Modules.Networking.ReachabilityHandler.Instance.NetworkReachabilityStatusChanged += OnNetworkStatusChanged;
    }

    protected override void OnDestroy()
    {
        ZkApplicationStateRegister.OnApplicationEnteredBackground -= OnEnteredBackground;
        Modules.Networking.ReachabilityHandler.Instance.NetworkReachabilityStatusChanged -= OnNetworkStatusChanged;
        analyticsStarted?.RemoveEventHandler(null, (Action)OnAnalyticsStarted);
        base.OnDestroy();
    }

    public void Initialize(Action<PrivacyPluginResponse> callback)
    {
        initCallback = callback ?? throw new ArgumentNullException(nameof(callback));
        initialized = true;
        world = World.Current;
        LookUpAnalytics();
        ZkApplicationStateRegister.Initialize(); // the terms page and the data check listen for the return to the game
        PrepareServer();
        FetchIdfa(CheckPopups);
    }

    static bool IsInternetReachable => Application.InternetReachability != InternetReachability.NotReachable;

    /// <summary>The advertising identifier, then (on the next tick) the user-state check with a time limit.</summary>
    void FetchIdfa(Action? continuation)
    {
        Application.RequestAdvertisingIdentifierAsync((id, trackingEnabled, _) =>
        {
            if (trackingEnabled && !string.IsNullOrEmpty(id)) idfa = id;
            // The next tick: what the identifier's answer set in motion settles first.
            (world ??= World.Current).MainThread.Post(static s => { var (m, c) = ((ZkPrivacyManager, Action?))s!; m.CheckUserState(c, timeLimited: true); }, (this, continuation));
        });
    }

    /// <summary>
    /// An answer is trusted only when both its flag and its value read as written; anything else (a damaged
    /// preferences file, a value of another kind) asks the player again rather than guess a consent.
    /// </summary>
    bool TryReadStoredAnswer(out bool consent)
    {
        consent = true;
        int shown = CustomPlayerPrefs.GetInt(PopupsShownKey, 0);
        if (shown != 1)
        {
            if (shown != 0) Log.Warning("The stored consent answer cannot be read; the player is asked again.");
            return false;
        }
        int value = CustomPlayerPrefs.GetInt(ConsentKey, -1);
        if (value is not (0 or 1))
        {
            Log.Warning("The stored consent answer cannot be read; the player is asked again.");
            return false;
        }
        consent = value == 1;
        return true;
    }

    void CheckPopups()
    {
        if (WasPersonalDataDeleted)
        {
            DeletePersonalData();
            return;
        }
        if (TryReadStoredAnswer(out bool consent))
        {
            Complete(consent);
            if (WasIdfaSavedOnServer) RecheckIdfa();
            else if (IsInternetReachable && !isAgreementSendScheduled) SendAgreement();
            return;
        }
        // Offline the last known position decides; with none known yet the location check is asked all the same, as
        // it may know without the network (the desktop's is a setting) and otherwise answers "inside" in time.
        if (IsInternetReachable || !CustomPlayerPrefs.HasKey(LastPositionInEuropeKey))
        {
            ZkEeaLocationManager.RequestIsEeaLocation(Settings.publisherID, Settings.maxSecondsBeforeEeaLocationResponse,
                isEea => OnMain(() => OnEeaAnswer(isEea)));
        }
        else if (CustomPlayerPrefs.GetBool(LastPositionInEuropeKey, true)) ShowFirstPopup();
        else Complete(true);
    }

    void OnEeaAnswer(bool isEea)
    {
        CustomPlayerPrefs.SetBool(LastPositionInEuropeKey, isEea);
        if (isEea) ShowFirstPopup();
        else Complete(true);
    }

    void ShowFirstPopup()
    {
        onFirstGdprPopupReadyToShow?.Invoke();
        Later(MathF.Max(Settings.additionalDelayBeforeFirstGDPRPopup, 0.1f), () =>
        {
            AddToCounter(TermsShowKey);
            WasAsked = true;
            ZkActivity.ShowPopup(PopupTitle, FirstPopupMessage, false, [AcceptLabel, "", TermsLabel],
                () => OnMain(OnFirstAccept), null, () => OnMain(OnTermsOfUse), true);
        });
    }

    void OnTermsOfUse()
    {
        AddToCounter(TermsDetailsKey);
        Application.OpenUrl(Settings.termsOfUseUri);
        isNeedShowFirstSystemPopupOnGameFocus = true;
        // A browser that opens behind the window never takes the focus away: then the popup comes back by itself.
        Later(1f, () =>
        {
            if (isNeedShowFirstSystemPopupOnGameFocus && (world ??= World.Current).App.IsFocused) ShowFirstPopupAgain();
        });
    }

    void ShowFirstPopupAgain()
    {
        isNeedShowFirstSystemPopupOnGameFocus = false;
        ShowFirstPopup();
        FetchIdfa(null);
    }

    void OnFirstAccept()
    {
        AddToCounter(TermsAcceptKey);
        AddToCounter(ConsentShowKey);
        ZkActivity.ShowPopup(PopupTitle, SecondPopupMessage, false, [AcceptLabel, "", DenyLabel],
            () => OnMain(() => OnConsentAnswer(true)), null, () => OnMain(() => OnConsentAnswer(false)), true);
    }

    void OnConsentAnswer(bool consent)
    {
        if (IsCompleted) return;
        AddToCounter(consent ? ConsentAcceptKey : ConsentDenyKey);
        CustomPlayerPrefs.SetBool(PopupsShownKey, true);
        CustomPlayerPrefs.SetBool(ConsentKey, consent);
        Answer = consent;
        if (IsInternetReachable && !isAgreementSendScheduled) SendAgreement();
        Complete(consent);
    }

    void Complete(bool consent)
    {
        if (IsCompleted) return;
        IsCompleted = true;
        SetUserConsent(consent);
        _ = FetchFirebaseId(); // logs its own failures
        ReportCounters();
        var callback = initCallback;
        initCallback = null;
        callback?.Invoke(SettledResponse);
    }

    /// <summary>Hands the consent to every consent-aware wrapper that exists in this build.</summary>
    public void SetUserConsent(bool consent)
    {
        foreach (string name in Settings.consentApiClassesNamesIncludingAssemblies)
        {
            var type = Type.GetType(name, throwOnError: false);
            var method = type?.GetMethod(SetUserConsentMethodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(bool)]);
            if (method is null) continue;
            try { method.Invoke(null, [consent]); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "SetUserConsent of " + type!.Name); }
        }
    }

    static void AddToCounter(string key) => CustomPlayerPrefs.SetInt(key, CustomPlayerPrefs.GetInt(key, 0) + 1);

    void DeletePersonalData()
    {
        if (deletedShown) return;
        deletedShown = true;
        var kept = new (string key, int number, string? text)[keptOnDeletion.Length];
        for (int i = 0; i < keptOnDeletion.Length; i++)
        {
            string key = keptOnDeletion[i];
            bool isText = key is UserIdKey or SavedIdfaKey or SavedFirebaseIdKey;
            kept[i] = (key, isText ? 0 : CustomPlayerPrefs.GetInt(key, int.MinValue), isText ? CustomPlayerPrefs.GetString(key, "") : null);
        }
        CustomPlayerPrefs.DeleteAll();
        foreach (var (key, number, text) in kept)
        {
            if (text != null) CustomPlayerPrefs.SetString(key, text);
            else if (number != int.MinValue) CustomPlayerPrefs.SetInt(key, number);
        }
        CustomPlayerPrefs.SetBool(PersonalDataDeletedKey, true, isSaveImmediately: true);
        Log.Info("The user-storage service reports this player's data deleted: the game stops and asks for a reinstall.");
        ReportDeletedData();
        ZkActivity.ShowPopup(DataRemovalTitle, DataRemovalMessage, false, ["", "", ""], null, null, null, false);
        onPersonalDataDeletingDetect?.Invoke();
    }

    void OnEnteredBackground(bool enteredBackground)
    {
        if (enteredBackground || !initialized || deletedShown) return;
        if (isNeedShowFirstSystemPopupOnGameFocus) ShowFirstPopupAgain();
        RecheckIdfa();
        CheckUserState(() => { if (WasPersonalDataDeleted) DeletePersonalData(); }, timeLimited: false);
    }

    void OnNetworkStatusChanged(Modules.Networking.NetworkStatus status)
        => OnMain(() =>
        {
            if (IsPrivacyButtonAvailable && status != Modules.Networking.NetworkStatus.NotReachable && !WasIdfaSavedOnServer && !isAgreementSendScheduled)
                SendAgreement();
        });

    /// <summary>Runs <paramref name="action"/> on the main thread: at once when already there, else at the next pump.</summary>
    void OnMain(Action action) => (world ??= World.Current).MainThread.Run(action);

    void Later(float seconds, Action action) => Scheduler.Instance!.CallMethodWithDelay(this, action, seconds, true);
}
