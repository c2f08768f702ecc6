namespace Hc.Services;

/// <summary>The game clock in seconds: time scale, physics step, frame delta and scaled time since start.</summary>
public interface ITimeService
{
    float TimeScale { get; set; }
    float FixedDeltaTime();
    float DeltaTime();
    float GameTime();
}
