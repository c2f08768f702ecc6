namespace Modules.Privacy;

/// <summary>
/// The consent module's settings. The user-storage address, application key and secret are deployment data: they
/// come from these fields or, where a field is empty, from the environment (<see cref="UrlVariable"/>,
/// <see cref="KeyVariable"/>, <see cref="SecretVariable"/>), and the game ships none of them.
/// </summary>
public sealed class ZkPrivacySettings : ScriptableSingleton<ZkPrivacySettings>
{
    public const string UrlVariable = "TESSMOOR_USER_STORAGE_URL";
    public const string KeyVariable = "TESSMOOR_USER_STORAGE_KEY";
    public const string SecretVariable = "TESSMOOR_USER_STORAGE_SECRET";

    public string appID = "";
    public string developmentSecretKey = "";
    public string productionSecretKey = "";
    public string serverUri = "";
    public string termsOfUseUri = "https://tessmoor.example/terms";
    /// <summary>Seconds between tries of a request the service did not take.</summary>
    public float secondsForSendDataOnServer = 10f;
    public string publisherID = "";
    public float maxSecondsBeforeEeaLocationResponse = 3f;
    public float additionalDelayBeforeFirstGDPRPopup = 0.1f;
    public List<string> consentApiClassesNamesIncludingAssemblies =
    [
        "Modules.MoPubPlugin.ZkMoPubManager, Tessmoor.Game",
        "Modules.CommonAdvertisingAnalyticsPlugin.Analytics.ZkAppsflyerManager, Tessmoor.Game",
    ];

    /// <summary>The optional analytics class, by assembly-qualified name; a build without it leaves it unfound.</summary>
    public string analyticsClassName = "ZkFirebaseManager, Modules.Firebase";

    public bool IsDebugBuild => CustomDebug.Enable;

    /// <summary>The service's address without a trailing slash, or "" when none is set.</summary>
    public string ServerUri => Pick(serverUri, ServiceAddresses.UserStorage, UrlVariable).TrimEnd('/');

    public string AppId => Pick(appID, null, KeyVariable);

    public string SecretKey => Pick(IsDebugBuild ? developmentSecretKey : productionSecretKey, null, SecretVariable);

    static string Pick(string field, string? given, string variable)
    {
        if (!string.IsNullOrWhiteSpace(field)) return field.Trim();
        if (!string.IsNullOrWhiteSpace(given)) return given.Trim();
        return Environment.GetEnvironmentVariable(variable)?.Trim() ?? "";
    }
}
