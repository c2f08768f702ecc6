using Korvane.Data;
using Tessmoor.Engine;

namespace DevMenu;

public static class ShaderUtils
{
    /// <summary>
    /// A texture of the gradient along its width: column i has the gradient's colour at i / width in every row.
    /// 8-bit RGBA, clamped at the edges, filtered bilinearly with anisotropy 8.
    /// </summary>
    public static Texture2D GenerateTextureFromGradient(ColorGradient gradient, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var texture = new Texture2D(width, height, "Gradient")
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = FilterMode.Bilinear,
            AnisoLevel = 8,
        };
        var row = new Color32[width];
        for (int x = 0; x < width; x++) row[x] = gradient.Evaluate(x / (float)width).ToColor32();
        var pixels = texture.Pixels32;
        for (int y = 0; y < height; y++) Array.Copy(row, 0, pixels, y * width, width);
        texture.Apply();
        return texture;
    }
}
