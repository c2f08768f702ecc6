using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Rate-limits haptic patterns: a global gate of <see cref="MinVibrationDelay"/> seconds of game time between any two,
/// and a per-kind minimum interval in unscaled time (the clock the host advances in real time). Patterns that pass
/// are played by the world's haptics.
/// </summary>
public sealed class VibrationPlayer : Behaviour
{
    public const float MinVibrationDelay = 0.05f;

    readonly Dictionary<HapticKind, float> vibrationDelays = new();
    readonly Dictionary<HapticKind, float> lastVibrationTime = new();
    bool canPlayVibration = true;
    float gateOpensAt;

    public void SetVibrationTypeDelay(HapticKind kind, float delay) => vibrationDelays[kind] = delay;

    public void ResetVibrationTypeDelay(HapticKind kind) => vibrationDelays.Remove(kind);

    public bool CanPlayVibrationType(HapticKind kind)
    {
        if (!lastVibrationTime.TryGetValue(kind, out float last)) return true;
        float interval = vibrationDelays.TryGetValue(kind, out float delay) ? delay : MinVibrationDelay;
        return Time.UnscaledElapsed - last >= interval;
    }

    public void PlayVibration(HapticKind kind)
    {
        if (!canPlayVibration || !CanPlayVibrationType(kind)) return;
        GameObject.World.Haptics.Play((HapticPattern)kind);
        canPlayVibration = false;
        gateOpensAt = Time.Elapsed + MinVibrationDelay;
        lastVibrationTime[kind] = Time.UnscaledElapsed;
    }

    protected override void Update()
    {
        if (!canPlayVibration && Time.Elapsed >= gateOpensAt) canPlayVibration = true;
    }
}
