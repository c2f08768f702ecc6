using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>A light, continuous vibration while the wheel grinds, unless the player switched vibration off.</summary>
public sealed class GrinderVibration : Behaviour
{
    /// <summary>Seconds of real time between two starts of the vibration.</summary>
    public const float AndroidPlayDelay = 0.2f;

    /// <summary>An hour: the vibration runs until grinding stops.</summary>
    public const long LongVibrationMilliseconds = 3_600_000;

    /// <summary>The haptics' light amplitude.</summary>
    public const float LightAmplitude = 0.3f;

    [NonSerialized] float latestPlayTime = float.NegativeInfinity;
    [NonSerialized] bool shouldPlay;
    [NonSerialized] bool isPlaying;
    [NonSerialized] IVibrationService? vibrationService;
    [NonSerialized] GrinderMotion? motion;

    public bool IsPlaying => isPlaying;

    protected override void Awake()
    {
        vibrationService = ServicesHub.Instance.Vibration;
        motion = GetComponent<GrinderMotion>();
    }

    protected override void OnEnable() => GrinderMotion.OnSuccessfulDeform += OnSuccessfulDeform;

    protected override void OnDisable() => GrinderMotion.OnSuccessfulDeform -= OnSuccessfulDeform;

    void OnSuccessfulDeform(GrinderMotion sender, int meshBottomYIndex, int meshTopYIndex)
    {
        if (sender == motion) shouldPlay = true;
    }

    protected override void LateUpdate()
    {
        if (vibrationService == null) return;
        var haptics = GameObject.World.Haptics;
        if (vibrationService.IsVibrationDisabled)
        {
            // Switched off mid-grind, the hour-long vibration would otherwise run on.
            if (isPlaying) haptics.Cancel();
            isPlaying = false;
            return;
        }
        float now = Time.UnscaledElapsed;
        if (shouldPlay && !isPlaying)
        {
            if (now - latestPlayTime >= AndroidPlayDelay)
            {
                haptics.Vibrate(LongVibrationMilliseconds, LightAmplitude);
                latestPlayTime = now;
                isPlaying = true;
            }
        }
        else if (!shouldPlay && isPlaying)
        {
            haptics.Cancel();
            isPlaying = false;
        }
        shouldPlay = false;
    }

    protected override void OnDestroy()
    {
        if (isPlaying) GameObject.World.Haptics.Cancel();
        isPlaying = false;
    }
}
