/*
 * Forwards to the ApplicationServices of the current world, so game code can reach them without
 * holding a world. Nothing is stored here: settings, focus, the quit flag and event subscribers
 * belong to that world's services.
 */
namespace Tessmoor.Engine;

/// <summary>The current world's application services.</summary>
public static class Application
{
    /// <summary>
    /// Looked up on every access, not cached, so a change of World.Current shows at the next call.
    /// </summary>
    static ApplicationServices App => World.Current.App;

    public static string PersistentDataPath => App.PersistentDataPath;
    public static bool IsDevelopmentBuild => App.IsDevelopmentBuild;
    public static bool IsHeadless => App.IsHeadless;
    public static string Platform => App.Platform;
    public static string Version => App.Version;
    public static int TargetFrameRate { get => App.TargetFrameRate; set => App.TargetFrameRate = value; }
    public static int SleepTimeout { get => App.SleepTimeout; set => App.SleepTimeout = value; }
    public static bool IsFocused => App.IsFocused;
    public static bool IsPaused => App.IsPaused;
    public static bool OpenUrl(string? url) => App.OpenUrl(url);
    public static string DeviceIdentifier => App.DeviceIdentifier;
    public static string AdvertisingIdentifier => App.AdvertisingIdentifier;
    public static bool IsAdvertisingTrackingEnabled => App.IsAdvertisingTrackingEnabled;
    public static bool RequestAdvertisingIdentifierAsync(Action<string, bool, string> callback) => App.RequestAdvertisingIdentifierAsync(callback);
    public static InternetReachability InternetReachability => App.InternetReachability;
    public static bool QuitRequested => App.QuitRequested;
    /// <summary>
    /// Sets QuitRequested and raises Quitting on the first call only; the host ends the loop later,
    /// so code after this call still runs.
    /// </summary>
    public static void Quit() => App.Quit();

    /// <summary>
    /// Adding and removing each look up the current world, so unsubscribe while the same world is
    /// current, or the handler stays on the earlier one.
    /// </summary>
    public static event Action<bool>? FocusChanged { add => App.FocusChanged += value; remove => App.FocusChanged -= value; }
    public static event Action<bool>? PauseChanged { add => App.PauseChanged += value; remove => App.PauseChanged -= value; }
    public static event Action<bool>? EnteredBackground { add => App.EnteredBackground += value; remove => App.EnteredBackground -= value; }
    public static event Action? Quitting { add => App.Quitting += value; remove => App.Quitting -= value; }
}
