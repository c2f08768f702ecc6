namespace Tessmoor.Engine;

/// <summary>
/// Plays animations on a skeleton. There is one track, track 0: setting a new animation fades it in over the old
/// one for <see cref="DefaultMix"/> seconds, so expressions change without a pop. An animation name the skeleton
/// does not have is reported once and leaves the track as it was.
/// </summary>
public sealed class AnimationState
{
    TrackEntry? current, previous;

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    public float DefaultMix { get; set; } = 0.15f;
    public TrackEntry? Current => current;

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> from its start; the new entry, or null when there is no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (track != 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Only track 0 plays.");
        var animation = Data.FindAnimation(name);
        if (animation == null)
        {
            Data.ReportOnce($"has no animation \"{name}\".");
            return null;
        }
        previous = current;
        current = new TrackEntry(animation, loop, previous == null ? 0f : DefaultMix);
        return current;
    }

    public void ClearTrack(int track)
    {
        if (track != 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Only track 0 plays.");
        current = previous = null;
    }

    /// <summary>Moves the track on by <paramref name="deltaTime"/> seconds and raises the completions it reached.</summary>
    public void Update(float deltaTime)
    {
        if (previous != null)
        {
            previous.TrackTime += deltaTime * previous.TimeScale;
            if (current == null || current.MixTime >= current.MixDuration) previous = null;
        }
        var entry = current;
        if (entry == null) return;
        entry.TrackTime += deltaTime * entry.TimeScale;
        entry.MixTime += deltaTime;
        float duration = entry.Animation.Duration;
        int reached = duration <= 0f ? 1 : entry.Loop ? (int)(entry.TrackTime / duration) : entry.TrackTime >= duration ? 1 : 0;
        // Handlers may replace the entry; the completions already due are still told, then it stops.
        while (entry.Completions < reached)
        {
            entry.Completions++;
            entry.RaiseComplete();
            if (!entry.Loop || current != entry) break;
        }
    }

    /// <summary>Builds this frame's pose: the setup pose, the entry being replaced, then the current one faded in.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        if (previous != null) previous.Animation.Apply(skeleton, previous.TrackTime, previous.Loop, 1f);
        if (current != null)
        {
            float alpha = current.MixDuration <= 0f ? 1f : MathF.Min(1f, current.MixTime / current.MixDuration);
            current.Animation.Apply(skeleton, current.TrackTime, current.Loop, alpha);
        }
        skeleton.UpdateWorldTransform();
    }
}
