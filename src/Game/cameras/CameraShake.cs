using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// Shakes of the game camera's position. When the capture mode turns shakes off, or there is no game camera, the
/// shake is a quiet wait of the same length, so a sequence that appends it keeps its timing.
/// </summary>
public static class CameraShake
{
    /// <summary>The handle snapping onto the blade.</summary>
    public const float HandleConnectDuration = 0.75f;
    public const float HandleConnectStrength = 0.35f;
    public const int HandleConnectVibrato = 10;
    public const float HandleConnectRandomness = 90f;

    public static Tween ShakeGameCamera(float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var camera = GameManager.Instance?.GameCamera;
        if (camera == null || !camera.IsAlive || IsDisabled())
            return Tweens.Sequence().AppendInterval(duration);
        return camera.Transform.DoShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut);
    }

    /// <summary>The shake of the handle's attach sequence: 0.75 s, strength 0.35, 10 vibrations, 90° randomness, fading out.</summary>
    public static Tween ShakeForHandleConnect()
        => ShakeGameCamera(HandleConnectDuration, HandleConnectStrength, HandleConnectVibrato, HandleConnectRandomness);

    static bool IsDisabled() => ServicesHub.InstanceIfExist?.UaService.IsDisableCameraShake() == true;
}
