using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>The pattern painted on a kind's cut faces.</summary>
public enum InnerPattern
{
    /// <summary>Growth rings, with the bark as a rim.</summary>
    Rings,
    /// <summary>A hollow stalk's wall: pale fibre with the skin as a rim.</summary>
    Stalk,
    /// <summary>A rolled mat: a spiral of straw.</summary>
    Spiral,
    /// <summary>A barrel: staves round a dark inside.</summary>
    Staves,
    /// <summary>Soft white filling.</summary>
    Filling,
    /// <summary>Packed straw.</summary>
    Straw,
}

/// <summary>
/// Colours, noise and materials of the targets. Outer surfaces are vertex-coloured on a plain white material; the
/// cut faces of each kind get their own inner material, a picture made here and laid so that its middle falls on
/// the target's axis and its rim on the target's radius.
/// </summary>
public static class TargetLook
{
    public static readonly Color BarkDark = new(0.27f, 0.18f, 0.12f);
    public static readonly Color BarkMiddle = new(0.45f, 0.31f, 0.2f);
    public static readonly Color BarkLight = new(0.62f, 0.5f, 0.36f);
    public static readonly Color WoodPale = new(0.93f, 0.8f, 0.58f);
    public static readonly Color WoodRing = new(0.74f, 0.55f, 0.33f);
    public static readonly Color BambooGreen = new(0.42f, 0.66f, 0.22f);
    public static readonly Color BambooBrown = new(0.66f, 0.5f, 0.26f);
    public static readonly Color Straw = new(0.86f, 0.76f, 0.46f);
    public static readonly Color Rope = new(0.5f, 0.38f, 0.22f);
    public static readonly Color Steel = new(0.55f, 0.58f, 0.63f);
    public static readonly Color SteelDark = new(0.3f, 0.32f, 0.36f);
    public static readonly Color Cloth = new(0.82f, 0.7f, 0.5f);
    public static readonly Color PillowWhite = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Leaf = new(0.35f, 0.62f, 0.2f);

    /// <summary>Smooth noise in [0, 1] along one axis; the seed picks an independent strand.</summary>
    public static float Noise(float x, int seed = 0)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float t = f * f * (3f - 2f * f);
        return Hash(i, seed) * (1f - t) + Hash(i + 1, seed) * t;
    }

    /// <summary>Noise wrapped round a circle of <paramref name="period"/> cells, for bark that closes on itself.</summary>
    public static float RoundNoise(float round, int period, int seed = 0)
    {
        float x = round * period;
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float t = f * f * (3f - 2f * f);
        return Hash(((i % period) + period) % period, seed) * (1f - t) + Hash((((i + 1) % period) + period) % period, seed) * t;
    }

    public static float Hash(int i, int seed = 0)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffffff) / (float)0xffffff;
    }

    public static Color Shade(Color c, float k) => new(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);

    // How each kind's outside takes the light: bark and straw dull, cloth duller, bamboo's waxy skin and a
    // barrel's varnish with a sheen, the dummy's armour polished steel.
    public const float BarkGloss = 0.12f, StrawGloss = 0.08f, ClothGloss = 0.04f, BambooGloss = 0.58f, VarnishGloss = 0.42f, TimberGloss = 0.22f;

    /// <summary>The plain material of an outer surface, its colour from the vertices, as smooth as <paramref name="glossiness"/>.</summary>
    public static Material Outer(string name, float glossiness = 0.15f)
    {
        var m = new Material("Standard", name) { Color = Color.White };
        m.SetFloat(Material.GlossinessProperty, glossiness);
        return m;
    }

    /// <summary>Polished steel with a faint hammered finish: the dummy's armour.</summary>
    public static Material Armor(string name)
    {
        var m = new Material("Standard", name) { Color = new Color(0.78f, 0.8f, 0.84f), MainTexture = Korvane.Data.GameResources.Load<Texture2D>(Korvane.Handles.HandleTextures.MetalPath) };
        // Worn plates: less of a mirror than a blade, so they stay light wherever they turn.
        m.SetFloat(Material.MetallicProperty, 0.65f);
        m.SetFloat(Material.GlossinessProperty, 0.68f);
        return m;
    }

    /// <summary>The cut-face material of a kind, its picture fitted to a target of <paramref name="radius"/>.</summary>
    public static Material Inner(string name, InnerPattern pattern, Color rim, Color light, Color dark, float radius)
    {
        var m = new Material("Standard", name) { Color = Color.White };
        m.MainTexture = InnerTexture(name, pattern, rim, light, dark);
        float scale = 0.5f / MathF.Max(radius, 1e-3f);
        m.MainTextureScale = new System.Numerics.Vector2(scale, scale);
        m.MainTextureOffset = new System.Numerics.Vector2(0.5f, 0.5f);
        m.SetFloat(Material.GlossinessProperty, 0.05f);
        return m;
    }

    const int TextureSize = 128;

    static Texture2D InnerTexture(string name, InnerPattern pattern, Color rim, Color light, Color dark)
    {
        var texture = new Texture2D(TextureSize, TextureSize, name + " texture");
        var pixels = new Color[TextureSize * TextureSize];
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float u = (x + 0.5f) / TextureSize * 2f - 1f, v = (y + 0.5f) / TextureSize * 2f - 1f;
                float d = MathF.Sqrt(u * u + v * v);
                float angle = MathF.Atan2(v, u) / MathF.Tau + 0.5f;
                pixels[x + y * TextureSize] = Pixel(pattern, d, angle, x, y, rim, light, dark);
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    static Color Pixel(InnerPattern pattern, float d, float angle, int x, int y, Color rim, Color light, Color dark)
    {
        float grain = Hash(x + y * 131, 7) * 0.08f;
        switch (pattern)
        {
            case InnerPattern.Rings:
            {
                if (d > 0.9f) return Shade(rim, 0.9f + grain);
                float wobble = (RoundNoise(angle, 9, 3) - 0.5f) * 0.05f;
                float ring = 0.5f + 0.5f * MathF.Cos((d + wobble) * 34f);
                var c = Color.Lerp(light, dark, ring * ring * (0.35f + 0.65f * d));
                return Shade(c, 0.96f + grain);
            }
            case InnerPattern.Stalk:
            {
                if (d > 0.9f) return Shade(rim, 0.95f + grain);
                var c = Color.Lerp(light, dark, MathX.Clamp01((0.9f - d) * 3f));
                return Shade(c, 0.94f + grain * 1.5f);
            }
            case InnerPattern.Spiral:
            {
                if (d > 0.95f) return Shade(rim, 0.9f + grain);
                float turn = d * 7f - angle;
                float line = turn - MathF.Floor(turn);
                var c = line < 0.16f ? dark : light;
                return Shade(c, 0.9f + grain * 1.5f + (Hash(x * 7 + y, 2) > 0.85f ? -0.08f : 0f));
            }
            case InnerPattern.Staves:
            {
                if (d > 0.78f)
                {
                    float stave = angle * 24f;
                    bool seam = stave - MathF.Floor(stave) < 0.08f;
                    return Shade(seam ? dark : light, 0.95f + grain);
                }
                return Shade(dark, 0.75f + grain);
            }
            case InnerPattern.Filling:
                return Shade(Color.Lerp(light, dark, Noise(x * 0.15f, 1) * Noise(y * 0.15f, 2)), 0.97f + grain * 0.4f);
            default:
            {
                float fibre = Noise(x * 0.9f + y * 0.2f, 5);
                return Shade(Color.Lerp(light, dark, fibre > 0.7f ? 0.7f : 0.1f), 0.95f + grain);
            }
        }
    }
}
