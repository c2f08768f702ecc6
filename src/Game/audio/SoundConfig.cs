using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>The settings of one playable sound, copied onto a player's audio source when it starts.</summary>
public sealed class SoundConfig
{
    AudioClip? clip;
    Func<AudioClip?>? loadClip;
    readonly AudioMixerGroup? outputGroup;
    readonly bool loop;
    readonly int priority = 128;
    readonly float volume = 1f;
    readonly float pitch = 1f;
    readonly float stereoPan;
    readonly float spatialBlend = 1f;
    readonly float dopplerLevel = 1f;
    readonly int spread = 0;
    readonly AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    readonly float minDistance = 1f;
    readonly float maxDistance = 500f;

    public SoundConfig() { }

    /// <summary>A configuration of a sound made in code; the 3D settings keep their defaults (every sound plays at the listener).</summary>
    public SoundConfig(AudioClip? clip, AudioMixerGroup? outputGroup, bool loop = false, float volume = 1f, float pitch = 1f, float stereoPan = 0f)
    {
        this.clip = clip;
        this.outputGroup = outputGroup;
        this.loop = loop;
        this.volume = volume;
        this.pitch = pitch;
        this.stereoPan = stereoPan;
    }

    /// <summary>
    /// A configuration whose clip is made on its first play (a synthesized clip costs its making only when it is
    /// first heard, not at start-up).
    /// </summary>
    public SoundConfig(Func<AudioClip?> loadClip, AudioMixerGroup? outputGroup, bool loop = false, float volume = 1f, float pitch = 1f)
        : this((AudioClip?)null, outputGroup, loop, volume, pitch)
        => this.loadClip = loadClip ?? throw new ArgumentNullException(nameof(loadClip));

    public AudioClip? Clip
    {
        get
        {
            if (clip == null && loadClip != null)
            {
                clip = loadClip();
                loadClip = null;
            }
            return clip;
        }
    }
    public AudioMixerGroup? OutputGroup => outputGroup;
    public bool Loop => loop;
    public int Priority => priority;
    public float Volume => volume;
    public float Pitch => pitch;
    public float StereoPan => stereoPan;
    public float SpatialBlend => spatialBlend;
    public float DopplerLevel => dopplerLevel;
    public int Spread => spread;
    public AudioRolloffMode RolloffMode => rolloffMode;
    public float MinDistance => minDistance;
    public float MaxDistance => maxDistance;

    public void Initialize(AudioClip? clip)
    {
        this.clip = clip;
        loadClip = null;
    }
}
