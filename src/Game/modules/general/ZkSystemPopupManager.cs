namespace Modules;

/// <summary>
/// The bridge to the device's system popups. It keeps the localisation manager of its first initialisation;
/// its popup operations refuse to run before that and on this platform do nothing further.
/// </summary>
public static class ZkSystemPopupManager
{
    const string NotInitializedMessage = "ZkSystemPopupManager: You need to Initialize() it first!";

    static bool initialized;
    static object? localizationManager;

    static ZkSystemPopupManager() => ClassLevelState.Register(static () =>
    {
        initialized = false;
        localizationManager = null;
    });

    public static bool IsInitialized => initialized;
    public static object? LocalizationManager => localizationManager;

    public static void Initialize(object? localization = null)
    {
        if (initialized) return;
        initialized = true;
        localizationManager = localization;
    }

    public static void ShowPopup(string title, string message)
    {
        if (!initialized) throw new InvalidOperationException(NotInitializedMessage);
    }
}
