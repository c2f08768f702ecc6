using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace ColorSchemeEditor;

/// <summary>
/// A named set of colour presets for one kind of target: <see cref="target"/> itself when <see cref="targetId"/> is 0,
/// otherwise every object of the scene marked with that id. The first application keeps the colours it found, so
/// that <see cref="RevertChanges"/> can put them back however often presets were applied since.
/// </summary>
public sealed class ColorScheme
{
    public string schemeName = string.Empty;
    public ColorSchemeType schemeType;
    [JsonIgnore] public GameObject? target;
    public int targetId;
    public ColorSchemeAdapter schemeAdapter = new();
    public List<ColorSchemePreset> colorSchemes = new();
    public int schemeId;
    /// <summary>The colours found on the (first) target before the first application.</summary>
    [JsonIgnore] public ColorSchemePreset? originalPreset;
    // Each target's own colours: marked targets need not all have started alike.
    [JsonIgnore] readonly Dictionary<GameObject, ColorSchemePreset> originals = new(ReferenceEqualityComparer.Instance);

    /// <summary>Puts the preset's colours on the targets; a scheme of no known kind does nothing.</summary>
    public void Apply(ColorSchemePreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var accessor = ColorSchemeAccessors.For(schemeType);
        if (accessor == null) return;
        var targets = Targets();
        foreach (var t in targets)
        {
            if (originals.ContainsKey(t) || accessor.Read(t, schemeAdapter) is not { } found) continue;
            originals[t] = found;
            originalPreset ??= found;
        }
        foreach (var t in targets) accessor.Write(t, preset, schemeAdapter);
    }

    /// <summary>Puts back the colours found before the first application (nothing when it was never applied).</summary>
    public void RevertChanges()
    {
        var accessor = ColorSchemeAccessors.For(schemeType);
        if (accessor == null || originalPreset == null) return;
        foreach (var t in Targets())
            accessor.Write(t, originals.TryGetValue(t, out var own) ? own : originalPreset, schemeAdapter);
    }

    /// <summary>The live objects the scheme recolours now.</summary>
    public List<GameObject> Targets()
    {
        var found = new List<GameObject>();
        if (targetId == 0)
        {
            if (EngineObject.Exists(target)) found.Add(target!);
            return found;
        }
        var roots = World.Current.Scene.Roots;
        for (int r = 0; r < roots.Count; r++)
            foreach (var marker in roots[r].GameObject.GetComponentsInChildren<ColorSchemeTargetMarker>(includeInactive: true))
                if (marker.id == targetId && marker.IsAlive) found.Add(marker.TargetObject);
        return found;
    }
}
