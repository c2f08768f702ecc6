/*
 * Gives ColorScheme one way to read and recolour very different targets. For maps a scheme's kind
 * to a shared accessor; ColorScheme.Apply calls Read to keep a target's colours before Write puts
 * a preset on it, and RevertChanges hands a kept preset back to Write. A Read therefore has to
 * return something its own Write can restore. The accessors keep no state about a target and look
 * its component up on each call. Where that component is missing, Read gives null and Write
 * changes nothing.
 */
using Korvane.Cameras;
using Korvane.Data;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace ColorSchemeEditor;

/// <summary>
/// The accessor of each scheme kind: images, texts (plain and rich, one colour "Color"), lines (two, "StartColor" and
/// "EndColor", with a gradient), materials, and the camera's background gradient (its key colours, evenly spread).
/// </summary>
public static class ColorSchemeAccessors
{
    static readonly IColorSchemeAccessor ImageAccessor = new SingleColor<Image>();
    static readonly IColorSchemeAccessor TextAccessor = new SingleColor<TextLabel>();
    static readonly IColorSchemeAccessor LineAccessor = new LineColors();
    static readonly IColorSchemeAccessor MaterialAccessor = new MaterialColors();
    static readonly IColorSchemeAccessor BackgroundAccessor = new BackgroundGradientColors();

    /// <summary>The accessor for <paramref name="type"/>; null for <see cref="ColorSchemeType.None"/> or an unknown kind.</summary>
    public static IColorSchemeAccessor? For(ColorSchemeType type) => type switch
    {
        ColorSchemeType.Image => ImageAccessor,
        ColorSchemeType.TextMesh or ColorSchemeType.TextMeshPro => TextAccessor,
        ColorSchemeType.LineRenderer => LineAccessor,
        ColorSchemeType.Material => MaterialAccessor,
        ColorSchemeType.BackgroundGradient => BackgroundAccessor,
        _ => null,
    };

    /// <summary>
    /// Serves any Graphic with a single colour; the type argument decides which component is looked
    /// up, so images and texts share this code.
    /// </summary>
    sealed class SingleColor<T> : IColorSchemeAccessor where T : Graphic
    {
        static readonly string[] Names = ["Color"];

        public IReadOnlyList<string> FieldNames(ColorSchemeAdapter? adapter) => Names;

        public ColorSchemePreset? Read(GameObject target, ColorSchemeAdapter? adapter)
            => target.GetComponent<T>() is { } g ? new ColorSchemePreset { Colors = [g.Color] } : null;

        public void Write(GameObject target, ColorSchemePreset preset, ColorSchemeAdapter? adapter)
        {
            // Only the first colour counts; a preset without colours leaves the graphic as it is,
            // even when it carries a gradient.
            if (target.GetComponent<T>() is { } g && preset.Colors.Length > 0) g.Color = preset.Colors[0];
        }
    }

    sealed class LineColors : IColorSchemeAccessor
    {
        static readonly string[] Names = ["StartColor", "EndColor"];

        public IReadOnlyList<string> FieldNames(ColorSchemeAdapter? adapter) => Names;

        /// <summary>
        /// Returns the two ends both as colours and as a gradient with keys at 0 and 1. Writing
        /// such a preset back uses the colours, since Write prefers them.
        /// </summary>
        public ColorSchemePreset? Read(GameObject target, ColorSchemeAdapter? adapter)
            => target.GetComponent<LineRenderer>() is { } line
                ? new ColorSchemePreset
                {
                    Colors = [line.StartColor, line.EndColor],
                    Gradient = new ColorGradient(new GradientColorKey(line.StartColor, 0f), new GradientColorKey(line.EndColor, 1f)),
                }
                : null;

        public void Write(GameObject target, ColorSchemePreset preset, ColorSchemeAdapter? adapter)
        {
            if (target.GetComponent<LineRenderer>() is not { } line) return;
            // The line blends from its start colour to its end colour: a gradient gives its two ends where colours are missing.
            if (preset.Colors.Length > 0) line.StartColor = preset.Colors[0];
            else if (preset.Gradient != null) line.StartColor = preset.Gradient.Evaluate(0f);
            // Each end is decided on its own: with one colour and a gradient, the start takes the
            // colour and the end the gradient at 1. With one colour and no gradient, the end keeps
            // its present colour.
            if (preset.Colors.Length > 1) line.EndColor = preset.Colors[1];
            else if (preset.Gradient != null) line.EndColor = preset.Gradient.Evaluate(1f);
        }
    }

    // The material the renderer draws with, its own or shared: the blade's two halves share theirs, so both change.
    sealed class MaterialColors : IColorSchemeAccessor
    {
        /// <summary>
        /// Without an adapter the only field is the material's main colour property. The order of
        /// the names ties each property to the preset colour at the same index, in Read and Write
        /// alike.
        /// </summary>
        public IReadOnlyList<string> FieldNames(ColorSchemeAdapter? adapter) => adapter?.colorProperties ?? [Material.ColorProperty];

        /// <summary>
        /// ColorScheme.Apply reads all its targets before it writes to any. That order matters
        /// here: of two targets sharing a material, the second would otherwise record the colour
        /// just written through the first as its original.
        /// </summary>
        public ColorSchemePreset? Read(GameObject target, ColorSchemeAdapter? adapter)
        {
            if (target.GetComponent<Renderer>()?.GetSharedMaterial(0) is not { } material) return null;
            var names = FieldNames(adapter);
            var colors = new Color[names.Count];
            // A property whose lookup fails is read as white instead of being skipped, so the
            // colours after it keep the index of their names.
            for (int i = 0; i < colors.Length; i++)
                colors[i] = names[i] == Material.ColorProperty ? material.Color : material.TryGetColor(names[i], out var c) ? c : Color.White;
            return new ColorSchemePreset { Colors = colors };
        }

        public void Write(GameObject target, ColorSchemePreset preset, ColorSchemeAdapter? adapter)
        {
            if (target.GetComponent<Renderer>()?.GetSharedMaterial(0) is not { } material) return;
            var names = FieldNames(adapter);
            // Stops at the shorter of the two lists: with three names and two colours, the third
            // property is left untouched.
            for (int i = 0; i < names.Count && i < preset.Colors.Length; i++)
            {
                if (names[i] == Material.ColorProperty) material.Color = preset.Colors[i];
                else material.SetColor(names[i], preset.Colors[i]);
            }
        }
    }

    sealed class BackgroundGradientColors : IColorSchemeAccessor
    {
        static readonly string[] Names = ["Gradient"];

        public IReadOnlyList<string> FieldNames(ColorSchemeAdapter? adapter) => Names;

        public ColorSchemePreset? Read(GameObject target, ColorSchemeAdapter? adapter)
        {
            if (target.GetComponent<GradientBackground>() is not { } background) return null;
            var keys = background.Gradient.ColorKeys;
            var colors = new Color[keys.Count];
            for (int i = 0; i < colors.Length; i++) colors[i] = keys[i].color;
            // The colours alone lose the positions of their keys. The copied gradient keeps them,
            // and Write prefers it, so unevenly spaced keys survive a revert.
            return new ColorSchemePreset { Colors = colors, Gradient = background.Gradient.Copy() };
        }

        /// <summary>The preset's gradient, else its colours spread evenly from the centre out; shown from the end of this frame until the next level brings its own.</summary>
        public void Write(GameObject target, ColorSchemePreset preset, ColorSchemeAdapter? adapter)
        {
            if (target.GetComponent<GradientBackground>() is not { } background) return;
            ColorGradient gradient;
            // A gradient with at least one key wins over the colours; a null or empty one falls
            // through to them. With neither, the method returns before the background is touched.
            if (preset.Gradient is { ColorKeys.Count: > 0 } given) gradient = given.Copy();
            else if (preset.Colors.Length > 0)
            {
                var keys = new GradientColorKey[preset.Colors.Length];
                // Dividing by the count less one puts the last key at exactly 1: three colours
                // land at 0, 0.5 and 1. A single colour is placed at 0, which avoids dividing zero
                // by zero.
                for (int i = 0; i < keys.Length; i++) keys[i] = new GradientColorKey(preset.Colors[i], keys.Length == 1 ? 0f : i / (float)(keys.Length - 1));
                gradient = new ColorGradient(keys);
            }
            else return;
            background.Gradient = gradient;
            background.SetDirty();
        }
    }
}
