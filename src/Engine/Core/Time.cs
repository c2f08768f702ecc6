namespace Tessmoor.Engine;

/// <summary>The current world's clock, in the words game code uses.</summary>
public static class Time
{
    static Clock Clock => World.Current.Clock;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>Scaled seconds since the world started.</summary>
    public static float Elapsed => Clock.Elapsed;
    public static float UnscaledElapsed => Clock.UnscaledElapsed;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static int FrameCount => Clock.FrameCount;
    /// <summary>What the game's waits (delays, polls, retries) count: see <see cref="World.Timers"/>.</summary>
    public static TimeProvider Timers => World.Current.Timers;
}
