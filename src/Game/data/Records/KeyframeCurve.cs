using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>
/// A keyed float function of one float (heat over grinding time, a grinder's contact profile): cubic Hermite
/// pieces between keys sorted by time, held at the end values outside the keyed range.
/// </summary>
public sealed class KeyframeCurve
{
    [JsonInclude] Keyframe[] keys = Array.Empty<Keyframe>();

    public KeyframeCurve() { }

    public KeyframeCurve(params Keyframe[] keys) => this.keys = keys ?? Array.Empty<Keyframe>();

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static KeyframeCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new KeyframeCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int Length => keys.Length;

    /// <summary>0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        int last = k.Length - 1;
        if (time >= k[last].time) return k[last].value;
        int i = 0;
        while (i < last - 1 && time >= k[i + 1].time) i++;
        var a = k[i];
        var b = k[i + 1];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float t = (time - a.time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
