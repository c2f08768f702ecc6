using System.Diagnostics;
using System.Reflection;

namespace Tessmoor.Engine;

/// <summary>
/// What the game asks of the application and the device: data folder, URLs, focus, frame rate, identifiers.
/// The host reports window focus through <see cref="NotifyFocus"/> and ends its loop once <see cref="QuitRequested"/> is set.
/// </summary>
public sealed class ApplicationServices
{
    const string DeviceIdFile = "device_id";
    const string AdvertisingIdFile = "advertising_id";
    /// <summary>Reading the interfaces costs a system call per interface; the answer is kept this long.</summary>
    const long ReachabilityCacheMilliseconds = 1000;

    readonly World world;
    readonly List<string> openedUrls = new();
    string? deviceIdentifier, advertisingIdentifier;
    InternetReachability cachedReachability;
    long reachabilityCheckedAt = long.MinValue;

    internal ApplicationServices(World world)
    {
        this.world = world;
        // A folder the options name must work; only the default one may fall back to a temporary folder.
        PersistentDataPath = DataFolder.Ensure(DataFolder.Locate(world.Options.DataDirectory), world.Logger,
            fallBack: string.IsNullOrWhiteSpace(world.Options.DataDirectory));
        IsDevelopmentBuild = world.Options.DevelopmentBuild;
        IsHeadless = world.Options.Headless;
        Version = ReadVersion();
    }

    /// <summary>The folder for preferences, caches and logs; it exists.</summary>
    public string PersistentDataPath { get; internal set; }

    /// <summary>No window: URLs are only recorded and the focus never changes unless a test says so.</summary>
    public bool IsHeadless { get; }

    public bool IsDevelopmentBuild { get; }

    public string Platform => "desktop";

    /// <summary>The informational version of the executable, without the source-control suffix.</summary>
    public string Version { get; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds before the screen may dim, or <see cref="Engine.SleepTimeout.NeverSleep"/> / <see cref="Engine.SleepTimeout.SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;

    // ---- URLs ----

    /// <summary>Addresses passed to <see cref="OpenUrl"/> and accepted, in order (headless runs open nothing else).</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>
    /// Opens an absolute http or https address in the desktop's browser; anything else is refused with a warning.
    /// Returns whether the address was handed on.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!WebUrl.TryParse(url, out var uri))
        {
            world.Logger.Warning($"Refused to open \"{Shorten(url)}\": only absolute http and https addresses are opened.");
            return false;
        }
        openedUrls.Add(uri.AbsoluteUri);
        if (IsHeadless) return true;
        world.Logger.Info($"Opening {WebUrl.Describe(uri)} in the browser.");
        return UrlOpener.Open(uri, world.Logger);
    }

    static string Shorten(string? url)
    {
        if (url == null) return "(none)";
        var cut = url.Length > 60 ? url.Substring(0, 60) + "…" : url;
        return cut.ReplaceLineEndings(" ");
    }

    // ---- focus ----

    public bool IsFocused { get; private set; } = true;

    /// <summary>True while the window is unfocused (the game treats that as being paused in the background).</summary>
    public bool IsPaused => !IsFocused;

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The application went to the background (true) or came back to the front (false).</summary>
    public event Action<bool>? EnteredBackground;

    /// <summary>Called by the host when the window's focus changes; repeated reports of the same state are ignored.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        Raise(FocusChanged, focused, nameof(FocusChanged));
        Raise(PauseChanged, !focused, nameof(PauseChanged));
        Raise(EnteredBackground, !focused, nameof(EnteredBackground));
    }

    void Raise(Action<bool>? handlers, bool value, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(value); }
            catch (Exception e) { world.Logger.Exception(e, "ApplicationServices." + name); }
        }
    }

    // ---- identifiers ----

    /// <summary>This installation's identifier: made on first use and kept in the data folder.</summary>
    public string DeviceIdentifier
        => deviceIdentifier ??= IdentifierFile.ReadOrCreate(Path.Combine(PersistentDataPath, DeviceIdFile), "N", world.Logger);

    /// <summary>The advertising identifier: like the device identifier, a separate value in its own file.</summary>
    public string AdvertisingIdentifier
        => advertisingIdentifier ??= IdentifierFile.ReadOrCreate(Path.Combine(PersistentDataPath, AdvertisingIdFile), "D", world.Logger);

    public bool IsAdvertisingTrackingEnabled => true;

    /// <summary>
    /// Answers the advertising identifier later, on the main thread (the next frame's pump), as a phone does:
    /// the callback receives (identifier, tracking enabled, error or empty). Returns true: the request is supported.
    /// </summary>
    public bool RequestAdvertisingIdentifierAsync(Action<string, bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string id = AdvertisingIdentifier;
        bool enabled = IsAdvertisingTrackingEnabled;
        world.MainThread.Post(_ => callback(id, enabled, ""), null);
        return true;
    }

    // ---- network ----

    /// <summary>Set by tests and tools to pretend a network state; null reads the real interfaces.</summary>
    public InternetReachability? ReachabilityOverride { get; set; }

    public InternetReachability InternetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            long now = world.Timers.GetTimestamp();
            if (reachabilityCheckedAt == long.MinValue
                || world.Timers.GetElapsedTime(reachabilityCheckedAt, now).TotalMilliseconds >= ReachabilityCacheMilliseconds)
            {
                cachedReachability = NetworkProbe.Probe();
                reachabilityCheckedAt = now;
            }
            return cachedReachability;
        }
    }

    // ---- quitting ----

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, when <see cref="Quit"/> is first called; the host ends the loop after the frame.</summary>
    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { world.Logger.Exception(e, "ApplicationServices.Quitting"); }
    }

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(ApplicationServices).Assembly;
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info)) return "1.0.0";
        int plus = info.IndexOf('+');
        return plus > 0 ? info.Substring(0, plus) : info;
    }
}
