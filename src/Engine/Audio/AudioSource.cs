namespace Tessmoor.Engine;

/// <summary>
/// Plays a clip, and any number of overlapping one-shots, into its output mixer group. A source sounds only while
/// enabled on an active object: enabling it starts the clip when <see cref="PlayOnAwake"/> is set, disabling or
/// destroying it stops everything it plays. Positions move in real time (the game's time scale does not slow sound).
/// The distance settings are kept for the sound configurations; every sound plays at the listener, centred unless panned.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    float panStereo;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            // Another clip starts over: the old position means nothing in it.
            StopMain();
            clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Gain of the source, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave higher; kept within <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = ClampPitch(value);
    }

    /// <summary>Silences the source; it keeps playing and its position keeps moving.</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group the source plays into; none plays straight to the listener.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>−1 full left … 1 full right.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public int Priority { get; set; } = 128;
    public float SpatialBlend { get; set; }
    public float DopplerLevel { get; set; } = 1f;
    public float Spread { get; set; }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    internal static float ClampPitch(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);

    protected internal override void OnEnable()
    {
        system = GameObject.World.Audio;
        system.Register(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.Unregister(this);
        system = null;
    }
}
