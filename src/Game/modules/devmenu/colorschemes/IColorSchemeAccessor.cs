using Tessmoor.Engine;

namespace ColorSchemeEditor;

/// <summary>Reads and writes the colours of one kind of target (an image, a text, a line, a material).</summary>
public interface IColorSchemeAccessor
{
    /// <summary>The names of the colours it reads and writes, in the order of a preset's colours.</summary>
    IReadOnlyList<string> FieldNames(ColorSchemeAdapter? adapter);

    /// <summary>The target's colours now; null when the target has nothing of this kind.</summary>
    ColorSchemePreset? Read(GameObject target, ColorSchemeAdapter? adapter);

    /// <summary>Puts the preset's colours on the target (fewer colours than fields: the rest are left as they are).</summary>
    void Write(GameObject target, ColorSchemePreset preset, ColorSchemeAdapter? adapter);
}
