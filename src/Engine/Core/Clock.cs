namespace Tessmoor.Engine;

/// <summary>
/// The world's clock. The host loop (or a test) advances it once per frame with the real elapsed time;
/// game code reads it through <see cref="Time"/>. Inside a physics step the frame delta reads as the fixed step.
/// </summary>
public sealed class Clock
{
    float timeScale = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    public float Elapsed { get; private set; }
    public float UnscaledElapsed { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedElapsed { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// Seconds of wall time since the world started, whatever the frame step; in a world whose waits count its own
    /// time (<see cref="WorldOptions.WaitsOnGameTime"/>), its unscaled seconds instead.
    /// </summary>
    public float RealtimeSinceStartup => (float)(Realtime?.Elapsed ?? startWatch.Elapsed).TotalSeconds;
    readonly System.Diagnostics.Stopwatch startWatch = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Set by a world whose waits count its own seconds: its "real" time is then that too.</summary>
    internal FrameTimeProvider? Realtime { get; set; }

    /// <summary>Longest frame the simulation accepts; a stall beyond it is not caught up.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// While true the game's time stands still (no frame time, no physics steps, no scaled tweens); real time and
    /// the interface's unscaled motions go on. The world holds it while the application is in the background.
    /// </summary>
    public bool Paused { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = Paused ? 0f : unscaledDelta * timeScale;
        UnscaledElapsed += unscaledDelta;
        Elapsed += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedElapsed += FixedDeltaTime;
}
