using Tessmoor.Engine;

namespace Korvane.Handles;

/// <summary>
/// The pictures the handles are drawn with, painted in code once each and shared by every handle (each handle's
/// material gives the colour, so the capture mode's handle colours tint the same grain): wood grain running along
/// a haft, pebbled leather, a leather strip wound round a grip, a twisted cord, and the fine hammered finish of
/// the guards, collars and pommels. Every picture tiles round a cylinder (its u goes round, its v along the length).
/// </summary>
public static class HandleTextures
{
    public const string WoodPath = "Textures/Handles/Wood";
    public const string LeatherPath = "Textures/Handles/Leather";
    public const string LeatherWrapPath = "Textures/Handles/Leather_wrap";
    public const string CordPath = "Textures/Handles/Cord";
    public const string MetalPath = "Textures/Handles/Metal";

    const int Size = 64;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(WoodPath, () => Paint("Handle wood", 128, Wood));
        resources.Register(LeatherPath, () => Paint("Handle leather", Size, Leather));
        resources.Register(LeatherWrapPath, () => Paint("Handle leather wrap", Size, LeatherWrap));
        resources.Register(CordPath, () => Paint("Handle cord", Size, Cord));
        resources.Register(MetalPath, () => Paint("Handle metal", Size, Metal));
    }

    static Texture2D Paint(string name, int size, Func<float, float, int, int, int, float> shade)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Repeat };
        var pixels = texture.Pixels32;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = MathX.Clamp01(shade((x + 0.5f) / size, (y + 0.5f) / size, x, y, size));
                pixels[y * size + x] = new Color(v, v, v, 1f).ToColor32();
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Value noise that wraps every <paramref name="period"/> cells in both directions.</summary>
    static float Noise(float x, float y, int period, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Corner(int cx, int cy) => Korvane.Game.TargetLook.Hash(((cx % period + period) % period) + 97 * ((cy % period + period) % period), seed);
        float top = Corner(ix, iy) * (1f - fx) + Corner(ix + 1, iy) * fx;
        float bottom = Corner(ix, iy + 1) * (1f - fx) + Corner(ix + 1, iy + 1) * fx;
        return top * (1f - fy) + bottom * fy;
    }

    // Long grain: wavy dark lines along v, a few broad growth bands, and a fine fibre.
    static float Wood(float u, float v, int x, int y, int size)
    {
        float warp = Noise(u * 4f, v * 3f, 4, 11) * 1.6f + Noise(u * 8f, v * 6f, 8, 12) * 0.4f;
        float line = 0.5f + 0.5f * MathF.Sin((u * 11f + warp) * MathF.Tau);
        float band = Noise(u * 3f, v * 1f, 3, 13);
        float fibre = Korvane.Game.TargetLook.Hash(x + 131 * (y / 3), 14);
        return 0.98f - 0.22f * MathF.Pow(line, 6f) - 0.12f * band - 0.05f * fibre;
    }

    // Pebbled leather: soft mottling and small dark pores.
    static float Leather(float u, float v, int x, int y, int size)
    {
        float mottle = Noise(u * 8f, v * 8f, 8, 21) * 0.6f + Noise(u * 16f, v * 16f, 16, 22) * 0.4f;
        float pore = Noise(u * 32f, v * 32f, 32, 23);
        return 0.95f - 0.16f * mottle - (pore > 0.78f ? 0.12f : 0f);
    }

    // A strip of leather wound round: diagonal turns, each rounded, with a dark seam where the turns meet.
    static float LeatherWrap(float u, float v, int x, int y, int size)
    {
        float turn = u + v * 4f;
        float t = turn - MathF.Floor(turn);
        float round = MathF.Sin(t * MathF.PI);
        float seam = t < 0.07f || t > 0.96f ? 0.45f : 1f;
        return (0.62f + 0.36f * MathF.Sqrt(round)) * seam - 0.06f * Noise(u * 16f, v * 16f, 16, 24);
    }

    // A twisted cord: tight diagonal strands in turns, dark between the turns.
    static float Cord(float u, float v, int x, int y, int size)
    {
        float turn = v * 8f;
        float t = turn - MathF.Floor(turn);
        float strand = u * 6f + v * 24f;
        float s = strand - MathF.Floor(strand);
        float rib = MathF.Sin(t * MathF.PI);
        return (0.45f + 0.5f * MathF.Sqrt(rib)) * (0.82f + 0.18f * MathF.Sin(s * MathF.PI));
    }

    // Hammered metal: faint dents and a fine brushing round the part.
    static float Metal(float u, float v, int x, int y, int size)
    {
        float dents = Noise(u * 12f, v * 12f, 12, 31);
        float brush = Korvane.Game.TargetLook.Hash(y + 59 * (x / 8), 32);
        return 0.93f + 0.05f * dents + 0.03f * brush;
    }
}
