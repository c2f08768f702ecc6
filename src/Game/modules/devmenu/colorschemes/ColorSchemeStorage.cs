using Modules;

namespace ColorSchemeEditor;

/// <summary>The colour schemes the editor offers, a settings record loaded from the resources by its name (none: an empty list, with a warning).</summary>
public sealed class ColorSchemeStorage : ScriptableSingleton<ColorSchemeStorage>
{
    public List<ColorScheme> schemes = new();
}
