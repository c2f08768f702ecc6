namespace Hc.Services;

/// <summary>The player's vibration setting and rate-limited haptic patterns.</summary>
public interface IVibrationService
{
    bool IsVibrationDisabled { get; set; }
    void PlayVibration(HapticKind kind);
    void SetVibrationDelay(HapticKind kind, float delay);
    void ResetVibrationDelay(HapticKind kind);
}
