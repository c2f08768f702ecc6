namespace Tessmoor.Engine;

/// <summary>
/// Plays a clip, and any number of overlapping one-shots, into its output mixer group. A source sounds only while
/// enabled on an active object: enabling it starts the clip when <see cref="PlayOnAwake"/> is set, disabling or
/// destroying it stops everything it plays. Positions move in real time (the game's time scale does not slow sound).
/// The distance settings are kept for the sound configurations; every sound plays at the listener, centred unless panned.
/// </summary>
public sealed class AudioSource : Behaviour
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

    protected override void OnEnable()
    {
        system = GameObject.World.Audio;
        system.Register(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        system?.Unregister(this);
        system = null;
    }

    // Runtime state: a copy of the object starts silent.
    [NonSerialized] internal AudioSystem? system;
    [NonSerialized] internal int slot = -1;
    [NonSerialized] internal bool mainPlaying;
    [NonSerialized] internal bool paused;
    /// <summary>Play position of the clip, in its sample frames (fractional while pitched).</summary>
    [NonSerialized] internal double position;
    [NonSerialized] internal int oneShotCount;

    /// <summary>The clip or a one-shot is sounding (not paused, not stopped, not destroyed).</summary>
    public bool IsPlaying => !destroyed && !paused && (mainPlaying || oneShotCount > 0);

    /// <summary>Stopped by <see cref="Pause"/>, keeping its position until <see cref="UnPause"/>.</summary>
    public bool IsPaused => paused && !destroyed;

    /// <summary>Play position in seconds; 0 once stopped or finished. Set it to seek (before <see cref="Play"/> to start there).</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(position / clip.Frequency);
        set
        {
            if (clip == null || float.IsNaN(value)) return;
            Seek(value * (double)clip.Frequency);
        }
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => (int)position;
        set { if (clip != null) Seek(value); }
    }

    /// <summary>Starts the clip from the beginning (or from a position set while stopped); a paused clip starts over too.</summary>
    public void Play()
    {
        if (!CanSound("Play")) return;
        paused = false;
        if (clip == null || clip.Samples == 0) { StopMain(); return; }
        if (mainPlaying) position = 0;
        mainPlaying = true;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, through the same group and settings.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.Samples == 0 || !CanSound("PlayOneShot")) return;
        system!.StartOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (mainPlaying || oneShotCount > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Stops the clip (back to the start) and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        paused = false;
        if (oneShotCount > 0) system?.StopOneShots(this);
    }

    internal void StopMain()
    {
        mainPlaying = false;
        position = 0;
    }

    void Seek(double frames)
    {
        int length = clip!.Samples;
        position = frames <= 0 ? 0 : frames >= length ? Math.Max(0, length - 1) : frames;
    }

    bool CanSound(string what)
    {
        if (system != null && IsActiveAndEnabled) return true;
        Log.Warning($"{what} on audio source '{Name}' ignored: it is disabled or its object is inactive.");
        return false;
    }
}
