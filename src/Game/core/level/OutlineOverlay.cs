using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// The outline as it is drawn over the blade: the rasterized border texture keeps its dark rim and fades to
/// nothing where it turns to the pale fill, so the metal shows through inside the line. The rim stays fully
/// opaque, so every reader of the border texture finds the same outermost columns in every row.
/// </summary>
internal static class OutlineOverlay
{
    /// <summary>The overlay of <paramref name="border"/>, painted into a spare texture of its size when there is one.</summary>
    public static Texture2D FromBorder(Texture2D border, string name, Korvane.Shapes.SpareTextures? spares = null)
    {
        ArgumentNullException.ThrowIfNull(border);
        var source = border.Pixels32;
        var texture = spares?.Take(border.Width, border.Height, name) ?? new Texture2D(border.Width, border.Height, name);
        texture.FilterMode = border.FilterMode;
        texture.WrapMode = border.WrapMode;
        var pixels = texture.Pixels32;
        // The rim is the darkest colour of the body and the fill the lightest; what lies between is the blend.
        float darkest = float.MaxValue, lightest = float.MinValue;
        for (int i = 0; i < source.Length; i++)
        {
            if (source[i].A == 0) continue;
            float l = Luminance(source[i]);
            if (l < darkest) darkest = l;
            if (l > lightest) lightest = l;
        }
        float span = lightest - darkest;
        for (int i = 0; i < source.Length; i++)
        {
            var p = source[i];
            if (p.A == 0) { pixels[i] = default; continue; }
            float rim = span > 1e-3f ? 1f - (Luminance(p) - darkest) / span : 1f;
            // Never fully clear inside the body: a pixel of alpha 0 would read as outside the outline.
            byte alpha = (byte)Math.Clamp((int)MathF.Round(rim * p.A), 1, 255);
            pixels[i] = new Color32(255, 255, 255, alpha);
        }
        texture.Apply();
        return texture;
    }

    static float Luminance(Color32 c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
