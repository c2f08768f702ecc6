using System.Security.Cryptography.X509Certificates;

namespace Tessmoor.Engine;

/// <summary>How a world is set up; the executable fills it from its command line, tests from their fixture.</summary>
public sealed record WorldOptions
{
    /// <summary>Where preferences, caches and logs go; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; } = true;
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float FixedDeltaTime { get; init; } = 0.02f;
    /// <summary>Info lines stay out of stderr (they still reach the log file and listeners).</summary>
    public bool QuietLog { get; init; }
    public bool DevelopmentBuild { get; init; } = true;
    /// <summary>The game clock stops while the window is out of focus, as a phone's app stops in the background.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;
    /// <summary>
    /// Every wait (delays, polls, retries, the native stand-in's timed answers) counts the world's own seconds
    /// instead of the wall clock, and the native stand-in's answers arrive by the next frame: a run with a fixed
    /// step then repeats exactly.
    /// </summary>
    public bool WaitsOnGameTime { get; init; }
    /// <summary>What the native library answers when asked whether the player is in the EEA.</summary>
    public EeaLocation Eea { get; init; } = EeaLocation.Unknown;
    /// <summary>
    /// The network state this world sees instead of the machine's interfaces, asked at every read (a simulated
    /// network); none, or an answer of null, reads the interfaces.
    /// </summary>
    public Func<InternetReachability?>? Reachability { get; init; }
    /// <summary>
    /// The local date and time the game reads for its calendar (sessions, retention days, throttles), asked at every
    /// read; none, or an answer of null, reads the world's timers.
    /// </summary>
    public Func<DateTime?>? LocalNow { get; init; }
    /// <summary>
    /// Certificates that this world's https requests accept beside the system's authorities: a server presenting
    /// exactly one of these is believed (a loopback server's own). Nothing turns the checks off.
    /// </summary>
    public IReadOnlyList<X509Certificate2> TrustedCertificates { get; init; } = [];
    /// <summary>
    /// The options of the game that runs in this world (its own record, which the engine keeps for it unread), so
    /// that what one world was given never reaches the next.
    /// </summary>
    public object? Game { get; init; }
}
