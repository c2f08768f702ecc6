using Tessmoor.Engine;

namespace ColorSchemeEditor;

/// <summary>Which colour properties of a material a scheme's colours go to, in the order of the preset's colours.</summary>
public sealed class ColorSchemeAdapter
{
    public string[] colorProperties = [Material.ColorProperty];
}
