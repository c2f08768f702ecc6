using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>The time service over the engine's clock; it keeps no state of its own.</summary>
public sealed class EngineTimeService : ITimeService
{
    public float TimeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    public float FixedDeltaTime() => Time.FixedDeltaTime;
    public float DeltaTime() => Time.DeltaTime;
    public float GameTime() => Time.Elapsed;
}
