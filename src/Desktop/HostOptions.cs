namespace Tessmoor.Desktop;

/// <summary>What the command line asked for; the host loop and the game read it, nothing changes it after parsing.</summary>
public sealed record HostOptions
{
    /// <summary>A headless run stops after this many frames when neither <c>--frames</c> nor <c>--autoplay</c> is given.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>The step a headless run uses when <c>--fixed-dt</c> is not given.</summary>
    public const float DefaultHeadlessStep = 1f / 60f;

    public bool Headless { get; init; }

    /// <summary>
    /// A development build logs the developer's messages (singleton notices and the like); a Debug build of the
    /// executable runs as one, a Release build as a release build.
    /// </summary>
    public bool DevelopmentBuild { get; init; } = IsDebugExecutable;

#if DEBUG
    const bool IsDebugExecutable = true;
#else
    const bool IsDebugExecutable = false;
#endif

    /// <summary>The developer menu's page to open on the first frame; null starts with it closed.</summary>
    public DevMenuStartPage? DevMenuPage { get; init; }
    /// <summary>Show the engine's test scene rather than the game.</summary>
    public bool TestScene { get; init; }
    /// <summary>Stop after this many frames; null runs a window until it is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>Seconds per frame on the game clock; null in a window steps by real time.</summary>
    public float? FixedDeltaTime { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public string? InputFile { get; init; }
    /// <summary>A JSON file of capture-mode overrides the game starts with.</summary>
    public string? CaptureFile { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>How many levels the built-in player plays; null leaves it to the game.</summary>
    public int? AutoplayLevels { get; init; }
    public AutoplayStyle AutoplayStyle { get; init; } = AutoplayStyle.Good;
    /// <summary>The built-in player's answer to the consent popup: true to deny (default accept).</summary>
    public bool AutoplayDeniesConsent { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>The frame the screenshot shows; null for the last frame of the run.</summary>
    public int? ScreenshotFrame { get; init; }
    public string? ReportFile { get; init; }
    /// <summary>A folder that gets the window's frames, the sound and a manifest (and, with ffmpeg, a video).</summary>
    public string? RecordDirectory { get; init; }
    /// <summary>Frames a second of the recording.</summary>
    public int RecordFps { get; init; } = DefaultRecordFps;
    public const int DefaultRecordFps = 30;
    /// <summary>A .glb file that gets the last weapon finished in the run, written when the run ends.</summary>
    public string? ExportWeaponFile { get; init; }
    /// <summary>A WAVE file that gets what the mixer sends to the speakers, in any run.</summary>
    public string? AudioRecordingFile { get; init; }
    /// <summary>The window's frame-rate cap: 0 uncapped; null keeps the game's 60.</summary>
    public int? FpsCap { get; init; }
    public Uri? AbEndpoint { get; init; }
    public Uri? UserStorage { get; init; }
    /// <summary>Where analytics events are posted as well as written to the data folder; null keeps them local.</summary>
    public Uri? AnalyticsEndpoint { get; init; }
    public Tessmoor.Engine.EeaLocation Eea { get; init; } = Tessmoor.Engine.EeaLocation.Unknown;
    public HouseAdMode HouseAds { get; init; } = HouseAdMode.Served;

    /// <summary>
    /// The frame limit in force: the given one, the headless default, or null for no limit. A run with the built-in
    /// player lasts until the player is done.
    /// </summary>
    public int? FrameLimit => Frames ?? (Headless && !Autoplay ? DefaultHeadlessFrames : null);

    /// <summary>The fixed step in force, or null when a window follows real time.</summary>
    public float? Step => FixedDeltaTime ?? (Headless ? DefaultHeadlessStep : null);
}
