using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// One playing sound: a copy of the player template with its audio source, made by <see cref="SoundsManager"/> for
/// each play and handed back when its sound has ended or was stopped. A one-shot is done once its position has
/// been seen moving and is back at the start; a looping or paused one is never done on its own.
/// </summary>
public sealed class AudioSourceWrapper : Behaviour
{
    AudioSource? source;
    [NonSerialized] bool didStart;

    /// <summary>The audio source, set in the template.</summary>
    public AudioSource? Source
    {
        get => source;
        internal set => source = value;
    }

    public bool IsDone => source != null && !source.Loop && didStart && source.Time <= 0f && !source.IsPaused;

    public void Initialize(SoundConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        didStart = false;
        if (source == null) return;
        source.Clip = config.Clip;
        source.OutputGroup = config.OutputGroup;
        source.Loop = config.Loop;
        source.Priority = config.Priority;
        source.Volume = config.Volume;
        source.Pitch = config.Pitch;
        source.PanStereo = config.StereoPan;
        source.SpatialBlend = config.SpatialBlend;
        source.DopplerLevel = config.DopplerLevel;
        source.Spread = config.Spread;
        source.RolloffMode = config.RolloffMode;
        source.MinDistance = config.MinDistance;
        source.MaxDistance = config.MaxDistance;
    }

    public void Play() => source?.Play();

    public void Pause() => source?.Pause();

    public void Unpause() => source?.UnPause();

    public void CustomUpdate(float deltaTime)
    {
        if (source != null) didStart = didStart || source.Time > 0f;
    }
}
