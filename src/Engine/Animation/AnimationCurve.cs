using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Tessmoor.Engine;

/// <summary>
/// A keyed float function of one float: cubic Hermite pieces between keys kept sorted by time, each piece shaped
/// by the out-tangent of its first key and the in-tangent of its second. Outside the keyed range the wrap modes
/// decide (held at the end values unless told otherwise). No keys reads as 0, one key as its value everywhere.
/// Stored in tuning files as <c>{ "keys": [ { "time", "value", "inTangent", "outTangent" } ] }</c>.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => SetKeys(keys);

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends: a smooth start and stop.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value)
        => new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>The keys in time order; a live view, so copy it before changing the curve while reading it.</summary>
    [JsonIgnore] public IReadOnlyList<Keyframe> Keys => keys;

    [JsonIgnore] public int Length => keys.Length;

    [JsonIgnore] public Keyframe this[int index] => keys[index];

    [JsonPropertyName("preWrapMode")] public CurveWrapMode PreWrapMode { get; set; }
    [JsonPropertyName("postWrapMode")] public CurveWrapMode PostWrapMode { get; set; }

    /// <summary>Where the stored keys come and go: read back sorted, whatever order the file had.</summary>
    [JsonInclude, JsonPropertyName("keys")]
    Keyframe[] StoredKeys
    {
        get => keys;
        set => SetKeys(value);
    }

    /// <summary>Replaces every key. Keys are sorted by time; a key with a time that is not a number is left out.</summary>
    public void SetKeys(ReadOnlySpan<Keyframe> newKeys)
    {
        int valid = 0;
        for (int i = 0; i < newKeys.Length; i++) if (!float.IsNaN(newKeys[i].Time)) valid++;
        var sorted = new Keyframe[valid];
        int n = 0;
        for (int i = 0; i < newKeys.Length; i++)
        {
            var k = newKeys[i];
            if (float.IsNaN(k.Time)) continue;
            // Insertion keeps keys of equal time in the given order, which is what a stored step relies on.
            int j = n++;
            while (j > 0 && sorted[j - 1].Time > k.Time) { sorted[j] = sorted[j - 1]; j--; }
            sorted[j] = k;
        }
        keys = sorted;
    }

    /// <summary>Inserts a key in time order and returns its index, or −1 when a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time)) throw new ArgumentException("A key's time must be a number.", nameof(key));
        int index = 0;
        while (index < keys.Length && keys[index].Time < key.Time) index++;
        if (index < keys.Length && keys[index].Time == key.Time) return -1;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, grown, 0, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)keys.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {keys.Length} keys.");
        var shrunk = new Keyframe[keys.Length - 1];
        Array.Copy(keys, 0, shrunk, 0, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        int last = k.Length - 1;
        float start = k[0].Time, end = k[last].Time;
        if (time < start) time = Wrap(time, start, end, PreWrapMode);
        else if (time > end) time = Wrap(time, start, end, PostWrapMode);
        if (time <= start) return k[0].Value;
        if (time >= end) return k[last].Value;

        // First key whose time is above the given time: the piece runs from the key before it.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (time < k[mid].Time) hi = mid;
            else lo = mid;
        }
        return EvaluatePiece(k[lo], k[hi], time);
    }

    static float EvaluatePiece(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float length = end - start;
        if (length <= 0f || float.IsInfinity(time)) return time;
        float offset = time - start;
        switch (mode)
        {
            case CurveWrapMode.Loop:
                return start + Repeat(offset, length);
            case CurveWrapMode.PingPong:
                float r = Repeat(offset, 2f * length);
                return start + (r <= length ? r : 2f * length - r);
            default:
                return time;
        }
    }

    static float Repeat(float value, float length)
    {
        float r = value - MathF.Floor(value / length) * length;
        return r >= length ? 0f : r;
    }
}
