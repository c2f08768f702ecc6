using System.Text.Json.Serialization;

namespace Tessmoor.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    [JsonInclude, JsonPropertyName("time")] public float Time;
    [JsonInclude, JsonPropertyName("value")] public float Value;
    /// <summary>Slope (value per time) just before the key; infinite makes the piece before it a step.</summary>
    [JsonInclude, JsonPropertyName("inTangent")] public float InTangent;
    /// <summary>Slope just after the key; infinite holds the key's value until the next key.</summary>
    [JsonInclude, JsonPropertyName("outTangent")] public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public readonly bool Equals(Keyframe o) => Time == o.Time && Value == o.Value && InTangent == o.InTangent && OutTangent == o.OutTangent;
    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);
    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);
    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
