using Korvane.Meshes;
using Tessmoor.Engine;

namespace Korvane.Content;

/// <summary>
/// The look of the dirty blade: a tiling picture of grime and soot (brown-grey blotches, darker specks, thin oily
/// streaks along the blade) and the brush material the tools clean it with.
/// </summary>
public static class DirtContent
{
    public const string BrushShader = "Tessmoor/DirtMaskBrush";
    const int Size = 256;

    /// <summary>A brush <paramref name="sizeMeters"/> across that cleans <paramref name="strength"/> of what is left on each frame it passes.</summary>
    public static Material Brush(float sizeMeters, float strength)
    {
        var material = new Material(BrushShader, "DirtMask brush");
        material.SetFloat(DirtMaskDraw.BrushSizeMetersId, sizeMeters);
        material.SetFloat("_BrushStrength", strength);
        return material;
    }

    /// <summary>Adds a brush to a tool template: its object's position is the middle of the cleaned patch.</summary>
    public static DirtMaskDraw AddBrush(GameObject tool, Transform? rotateRoot, float sizeMeters, float strength)
    {
        var brush = tool.AddComponent<DirtMaskDraw>();
        brush.maskMaterial = Brush(sizeMeters, strength);
        brush.dirtBaseTexture = CreateDirtTexture();
        brush.rotateRoot = rotateRoot;
        return brush;
    }

    public static Texture2D CreateDirtTexture()
    {
        var texture = new Texture2D(Size, Size, "Dirt base") { WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        var pixels = texture.Pixels32;
        var lattice = Lattice(17);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float blotch = Noise(lattice, u, v, 4) * 0.55f + Noise(lattice, u, v, 9) * 0.3f + Noise(lattice, u, v, 23) * 0.15f;
                float speck = Noise(lattice, u, v, 61);
                float streak = Noise(lattice, u * 0.25f, v, 32);
                float soot = MathX.Clamp01((blotch - 0.28f) * 1.9f);
                float r = 0.5f - soot * 0.2f, g = 0.41f - soot * 0.17f, b = 0.31f - soot * 0.13f;
                if (speck > 0.78f) { r *= 0.55f; g *= 0.55f; b *= 0.55f; }
                float alpha = 0.46f + soot * 0.3f + (streak > 0.7f ? 0.08f : 0f);
                pixels[y * Size + x] = new Color(r, g, b, MathX.Clamp01(alpha)).ToColor32();
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Random values on a 64 × 64 lattice, read with wrapping so every octave tiles.</summary>
    static float[] Lattice(int seed)
    {
        var random = new Random(seed);
        var values = new float[64 * 64];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        return values;
    }

    static float Noise(float[] lattice, float u, float v, int cells)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = At(lattice, x0, y0, cells), b = At(lattice, x0 + 1, y0, cells);
        float c = At(lattice, x0, y0 + 1, cells), d = At(lattice, x0 + 1, y0 + 1, cells);
        return (a + (b - a) * fx) + ((c + (d - c) * fx) - (a + (b - a) * fx)) * fy;
    }

    static float At(float[] lattice, int x, int y, int cells)
    {
        x = ((x % cells) + cells) % cells;
        y = ((y % cells) + cells) % cells;
        return lattice[(y % 64) * 64 + (x % 64)];
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
