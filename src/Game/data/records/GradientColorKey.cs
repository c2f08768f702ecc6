using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>One colour key of a <see cref="ColorGradient"/>.</summary>
public struct GradientColorKey
{
    [JsonInclude, JsonConverter(typeof(HexColorConverter))] public Color color;
    /// <summary>Position along the gradient, 0..1.</summary>
    [JsonInclude] public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
