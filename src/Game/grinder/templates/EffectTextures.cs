using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>The small pictures the grinder's effects are drawn with, made in code: a soft round dot, and the glow of hot metal.</summary>
public static class EffectTextures
{
    public const string SoftDotPath = "Textures/Effects/Soft_dot";
    public const string HeatGlowPath = "Textures/Effects/Heat_glow";

    public static void Register(ResourceStore resources)
    {
        resources.Register(SoftDotPath, SoftDot);
        resources.Register(HeatGlowPath, HeatGlow);
    }

    /// <summary>White, fully opaque in the middle and fading smoothly to nothing at the rim.</summary>
    public static Texture2D SoftDot()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "Soft dot");
        var pixels = texture.Pixels32;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathX.Clamp01(1f - r);
                a = a * a * (3f - 2f * a);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The glow of the metal at the wheel: widest along the edge (u) and reaching a little way into the blade (v from
    /// 0 at the edge). Its colour runs from a white-hot core through orange to a dull red rim.
    /// </summary>
    public static Texture2D HeatGlow()
    {
        const int width = 64, height = 32;
        var texture = new Texture2D(width, height, "Heat glow");
        var pixels = texture.Pixels32;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f) / width * 2f - 1f;
                float dy = (y + 0.5f) / height;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathX.Clamp01(1f - r);
                a = a * a * (3f - 2f * a);
                float core = MathX.Clamp01(1f - r * 1.8f);
                var c = Color.Lerp(new Color(0.7f, 0.08f, 0.02f), new Color(1f, 0.55f, 0.12f), MathX.Clamp01(1f - r * 1.2f));
                c = Color.Lerp(c, new Color(1f, 0.95f, 0.8f), core * core);
                pixels[y * width + x] = new Color32((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)MathF.Round(a * 255f));
            }
        texture.Apply();
        return texture;
    }
}
