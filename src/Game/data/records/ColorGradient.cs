using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// A colour gradient given by colour keys at positions 0..1, blended linearly between keys and held at the end
/// colours outside them (the background behind each shape).
/// </summary>
public sealed class ColorGradient
{
    [JsonInclude] GradientColorKey[] colorKeys = Array.Empty<GradientColorKey>();

    public ColorGradient() { }

    public ColorGradient(params GradientColorKey[] colorKeys) => this.colorKeys = colorKeys ?? Array.Empty<GradientColorKey>();

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    /// <summary>Replaces the keys with a copy of <paramref name="keys"/>.</summary>
    public void SetKeys(IReadOnlyList<GradientColorKey> keys)
    {
        var copy = new GradientColorKey[keys.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = keys[i];
        colorKeys = copy;
    }

    /// <summary>White for a gradient without keys.</summary>
    public Color Evaluate(float time)
    {
        var k = colorKeys;
        if (k.Length == 0) return Color.White;
        if (time <= k[0].time) return k[0].color;
        int last = k.Length - 1;
        if (time >= k[last].time) return k[last].color;
        int i = 0;
        while (i < last - 1 && time >= k[i + 1].time) i++;
        float span = k[i + 1].time - k[i].time;
        return span <= 0f ? k[i + 1].color : Color.Lerp(k[i].color, k[i + 1].color, (time - k[i].time) / span);
    }

    public ColorGradient Copy() => new((GradientColorKey[])colorKeys.Clone());
}
