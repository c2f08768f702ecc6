using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>One key of a <see cref="KeyframeCurve"/>: a value at a time, with the slopes on either side.</summary>
public struct Keyframe
{
    [JsonInclude] public float time;
    [JsonInclude] public float value;
    [JsonInclude] public float inTangent;
    [JsonInclude] public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
