using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The vibration service: it owns the "is_vibration_disabled" setting and forwards requests to the rate-limiting
/// <see cref="VibrationPlayer"/> on its own scene object, made with the service.
/// </summary>
public sealed class VibrationService : IVibrationService
{
    public const string VibrationDisabledKey = "is_vibration_disabled";

    readonly VibrationPlayer player;
    readonly IPrefsService prefsService;

    public VibrationService(IPrefsService prefsService)
    {
        player = new GameObject("VibrationPlayer").AddComponent<VibrationPlayer>();
        this.prefsService = prefsService ?? throw new ArgumentNullException(nameof(prefsService));
    }

    public bool IsVibrationDisabled
    {
        get => prefsService.GetBool(VibrationDisabledKey, false);
        set => prefsService.SetBool(VibrationDisabledKey, value);
    }

    public void PlayVibration(HapticKind kind)
    {
        if (!IsVibrationDisabled && EngineObject.Exists(player)) player.PlayVibration(kind);
    }

    public void SetVibrationDelay(HapticKind kind, float delay)
    {
        if (EngineObject.Exists(player)) player.SetVibrationTypeDelay(kind, delay);
    }

    public void ResetVibrationDelay(HapticKind kind)
    {
        if (EngineObject.Exists(player)) player.ResetVibrationTypeDelay(kind);
    }
}
