namespace Tessmoor.Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources send to. Its volume (in decibels, −80 is silence) and pitch
/// multiply those of the sources routed to it and of every group below it.
/// </summary>
public sealed class AudioMixerGroup : EngineObject
{
    public const float SilenceDb = -80f;
    public const float MaxDb = 20f;

    float volumeDb;
    float pitch = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent) : base(name)
    {
        Mixer = mixer;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds into; null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, SilenceDb, MaxDb);
    }

    /// <summary>The same volume as a gain factor (1 at 0 dB, 0 at −80 dB).</summary>
    public float Volume
    {
        get => DbToLinear(volumeDb);
        set => VolumeDb = LinearToDb(value);
    }

    /// <summary>Playback-rate factor for everything routed here.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = AudioSource.ClampPitch(value);
    }

    public bool Mute { get; set; }

    /// <summary>The gain of this group times that of every group it feeds into.</summary>
    public float EffectiveVolume
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Mute || g.destroyed) return 0f;
                gain *= DbToLinear(g.volumeDb);
            }
            return gain;
        }
    }

    public float EffectivePitch
    {
        get
        {
            float p = 1f;
            for (var g = this; g != null; g = g.Parent) p *= g.pitch;
            return p;
        }
    }

    public static float DbToLinear(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDb(float gain) => !(gain > 0f) ? SilenceDb : Math.Clamp(20f * MathF.Log10(gain), SilenceDb, MaxDb);
}
