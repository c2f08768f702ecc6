using System.Text.Json.Serialization;
using Korvane.Data;
using Tessmoor.Engine;

namespace ColorSchemeEditor;

/// <summary>One set of colours a scheme can put on its targets, with a gradient for the kinds that take one.</summary>
public sealed class ColorSchemePreset
{
    public string PresetAlias = string.Empty;
    [JsonConverter(typeof(HexColorArrayConverter))] public Color[] Colors = [];
    public ColorGradient? Gradient;
    /// <summary>Shown folded in the editor.</summary>
    public bool IsFolded;

    public ColorSchemePreset Clone() => new()
    {
        PresetAlias = PresetAlias,
        Colors = (Color[])Colors.Clone(),
        Gradient = Gradient?.Copy(),
        IsFolded = IsFolded,
    };
}
