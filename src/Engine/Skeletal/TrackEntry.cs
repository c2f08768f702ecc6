namespace Tessmoor.Engine;

/// <summary>One animation playing on a track: how far it has got and whether it loops. <see cref="Complete"/> fires each time it reaches its end.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonAnimation animation, bool loop, float mixDuration)
    {
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
    }

    public SkeletonAnimation Animation { get; }
    public bool Loop { get; }
    /// <summary>Seconds played, scaled by <see cref="TimeScale"/>.</summary>
    public float TrackTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>How long the entry fades in over the one it replaced.</summary>
    public float MixDuration { get; }
    internal float MixTime;
    internal int Completions;

    /// <summary>
    /// After the frame's pose is applied, once for every end reached: each loop of a looping entry, or once when a
    /// one-shot entry reaches its last frame (it then holds that frame). Handlers may set the next animation.
    /// </summary>
    public event Action<TrackEntry>? Complete;

    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
