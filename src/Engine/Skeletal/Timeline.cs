namespace Tessmoor.Engine;

/// <summary>
/// Keys of one bone or slot property over time. Numeric keys hold <see cref="Stride"/> values each and ease
/// towards the next key with the key's own ease (or hold until it when stepped); attachment keys switch at their
/// time. Bone keys are offsets from the setup pose (turn and place added, scale multiplied); slot keys are absolute.
/// </summary>
public sealed class Timeline
{
    readonly float[] times;
    readonly float[] values;
    readonly string?[] names;
    readonly Ease[] eases;
    readonly bool[] stepped;

    public Timeline(TimelineKind kind, int target, float[] times, float[] values, Ease[] eases, bool[] stepped, string?[]? names = null)
    {
        Kind = kind;
        Target = target;
        this.times = times;
        this.values = values;
        this.eases = eases;
        this.stepped = stepped;
        this.names = names ?? Array.Empty<string?>();
        int stride = StrideOf(kind);
        if (eases.Length != times.Length || stepped.Length != times.Length || values.Length != times.Length * stride
            || (kind == TimelineKind.Attachment && this.names.Length != times.Length))
            throw new ArgumentException($"A {kind} timeline needs one ease, one step flag and {stride} values per key.");
    }

    public TimelineKind Kind { get; }
    /// <summary>The bone index for bone kinds, the slot index for slot kinds.</summary>
    public int Target { get; }
    public int KeyCount => times.Length;
    public float Duration => times.Length == 0 ? 0f : times[^1];
    public int Stride => StrideOf(Kind);

    public static int StrideOf(TimelineKind kind) => kind switch
    {
        TimelineKind.Rotate => 1,
        TimelineKind.Translate or TimelineKind.Scale => 2,
        TimelineKind.Color => 4,
        _ => 0,
    };

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/>, blended over what it holds by <paramref name="alpha"/> (0..1).</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (times.Length == 0 || alpha <= 0f) return;
        if (Kind == TimelineKind.Attachment)
        {
            // A crossfade cannot blend two pictures: the newer animation's picture shows from the start.
            int key = KeyAt(time);
            if (key >= 0) skeleton.SetAttachment(Target, names[key]);
            return;
        }
        Span<float> v = stackalloc float[4];
        Sample(time, v);
        switch (Kind)
        {
            case TimelineKind.Rotate: skeleton.BlendBoneRotation(Target, v[0], alpha); break;
            case TimelineKind.Translate: skeleton.BlendBoneTranslation(Target, v[0], v[1], alpha); break;
            case TimelineKind.Scale: skeleton.BlendBoneScale(Target, v[0], v[1], alpha); break;
            case TimelineKind.Color: skeleton.BlendSlotColor(Target, new Color(v[0], v[1], v[2], v[3]), alpha); break;
        }
    }

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    int KeyAt(float time)
    {
        if (time < times[0]) return -1;
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    void Sample(float time, Span<float> result)
    {
        int stride = Stride;
        int key = KeyAt(time);
        if (key < 0) key = 0;
        int from = key * stride;
        if (key == times.Length - 1 || stepped[key] || time <= times[key])
        {
            for (int i = 0; i < stride; i++) result[i] = values[from + i];
            return;
        }
        float t = (time - times[key]) / (times[key + 1] - times[key]);
        float k = EaseFunctions.Evaluate(eases[key], t);
        int to = from + stride;
        for (int i = 0; i < stride; i++) result[i] = values[from + i] + (values[to + i] - values[from + i]) * k;
    }
}
