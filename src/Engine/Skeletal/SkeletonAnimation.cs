namespace Tessmoor.Engine;

/// <summary>A named set of timelines that play together; it lasts as long as its longest timeline unless told otherwise.</summary>
public sealed class SkeletonAnimation
{
    public SkeletonAnimation(string name, Timeline[] timelines, float duration)
    {
        Name = name;
        Timelines = timelines;
        float longest = 0f;
        foreach (var t in timelines) longest = MathF.Max(longest, t.Duration);
        Duration = MathF.Max(duration, longest);
    }

    public string Name { get; }
    public Timeline[] Timelines { get; }
    public float Duration { get; }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the animation, wrapped when <paramref name="loop"/>.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        if (loop && Duration > 0f) time %= Duration;
        else if (time > Duration) time = Duration;
        var timelines = Timelines;
        for (int i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time, alpha);
    }
}
