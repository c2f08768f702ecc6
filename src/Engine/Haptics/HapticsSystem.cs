using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// The world's haptics: short patterns by kind, and one long vibration that runs until cancelled. A desktop has no
/// rumble motor, so each pattern shows as a brief, subtle nudge of the picture instead (stronger for heavier
/// kinds), and a long vibration as a faint tremble; the host reads <see cref="PictureOffset"/> when it draws.
/// Every pattern played is counted by kind. Nudges run in real time, whatever the game's time scale.
/// </summary>
public sealed class HapticsSystem : IFrameSystem
{
    /// <summary>How long one pattern's nudge lasts, in seconds.</summary>
    public const float NudgeDuration = 0.14f;

    /// <summary>The tremble of a long vibration at full amplitude, in pixels.</summary>
    public const float LongVibrationPixels = 0.9f;

    static readonly float[] NudgePixels = BuildNudgePixels();

    readonly World world;
    readonly int[] counts = new int[(int)HapticPattern.None + 1];
    float nudgeLeft;
    float nudgeStrength;
    float nudgeAngle;
    float longAmplitude;
    double longLeft;
    float clock;

    internal HapticsSystem(World world)
    {
        this.world = world;
        world.AddSystem(this);
    }

    /// <summary>Patterns played so far, over all kinds.</summary>
    public int PlayedTotal { get; private set; }

    /// <summary>Long vibrations started so far.</summary>
    public int LongVibrationsStarted { get; private set; }

    /// <summary>A long vibration is running.</summary>
    public bool IsVibrating { get; private set; }

    /// <summary>Where the picture is pushed this frame, in pixels (x right, y down); zero when nothing plays.</summary>
    public Vector2 PictureOffset { get; private set; }

    public int PlayedCount(HapticPattern pattern) => (uint)pattern < (uint)counts.Length ? counts[(int)pattern] : 0;

    /// <summary>Plays <paramref name="pattern"/> once; <see cref="HapticPattern.None"/> and unknown kinds are counted and felt as nothing.</summary>
    public void Play(HapticPattern pattern)
    {
        if ((uint)pattern >= (uint)counts.Length) return;
        counts[(int)pattern]++;
        PlayedTotal++;
        float strength = NudgePixels[(int)pattern];
        if (strength <= 0f) return;
        // A new pattern takes over from a weaker one still fading, never from a stronger one.
        if (nudgeLeft <= 0f || strength >= nudgeStrength * (nudgeLeft / NudgeDuration))
        {
            nudgeStrength = strength;
            nudgeLeft = NudgeDuration;
            // The golden angle turns each nudge away from the last without touching the game's random numbers.
            nudgeAngle = PlayedTotal * 2.39996f;
        }
    }

    /// <summary>Starts a vibration of <paramref name="milliseconds"/> at <paramref name="amplitude"/> (0..1); a running one is replaced.</summary>
    public void Vibrate(long milliseconds, float amplitude)
    {
        if (milliseconds <= 0 || !(amplitude > 0f)) return;
        IsVibrating = true;
        longAmplitude = MathF.Min(amplitude, 1f);
        longLeft = milliseconds / 1000.0;
        LongVibrationsStarted++;
    }

    /// <summary>Stops every vibration, the long one and any nudge still fading.</summary>
    public void Cancel()
    {
        IsVibrating = false;
        longLeft = 0;
        nudgeLeft = 0f;
        PictureOffset = Vector2.Zero;
    }

    void IFrameSystem.Frame(float dt)
    {
        float real = world.Clock.UnscaledDeltaTime;
        clock += real;
        var offset = Vector2.Zero;
        if (nudgeLeft > 0f)
        {
            nudgeLeft = MathF.Max(0f, nudgeLeft - real);
            float fade = nudgeLeft / NudgeDuration;
            // A quick back-and-forth along one direction, dying away.
            float swing = MathF.Sin((1f - fade) * MathF.PI * 3f);
            offset += new Vector2(MathF.Cos(nudgeAngle), MathF.Sin(nudgeAngle)) * (nudgeStrength * fade * swing);
        }
        if (IsVibrating)
        {
            longLeft -= real;
            if (longLeft <= 0) IsVibrating = false;
            else
            {
                float a = LongVibrationPixels * longAmplitude;
                offset += new Vector2(MathF.Sin(clock * 97f) * a, MathF.Sin(clock * 131f + 1.3f) * a);
            }
        }
        PictureOffset = offset;
    }

    static float[] BuildNudgePixels()
    {
        var pixels = new float[(int)HapticPattern.None + 1];
        pixels[(int)HapticPattern.Selection] = 1.5f;
        pixels[(int)HapticPattern.LightImpact] = 2f;
        pixels[(int)HapticPattern.MediumImpact] = 3.5f;
        pixels[(int)HapticPattern.HeavyImpact] = 5f;
        pixels[(int)HapticPattern.Success] = 3f;
        pixels[(int)HapticPattern.Warning] = 3.5f;
        pixels[(int)HapticPattern.Failure] = 5f;
        return pixels;
    }
}
