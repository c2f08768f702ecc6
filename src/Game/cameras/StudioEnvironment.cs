using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// The studio the metal reflects, painted into a camera's reflection map whenever the level's background gradient
/// changes: walls in the gradient's colours, mostly greyed (its first colour at the horizon ahead and behind, its
/// last one above, below and to the sides), a light sky, a dark floor, and a few soft light boxes: a broad one
/// overhead, a big one behind the viewer that a face turned to the camera shows, a key box where the scene's light
/// comes from, and two tall strips to either side that draw the long highlights down a blade. The
/// upper half of the picture is the same studio with every light spread out, for rough surfaces.
/// </summary>
public static class StudioEnvironment
{
    public const int Width = 64;
    /// <summary>Both halves: the sharp studio in rows 0 to 31, the blurred one above it.</summary>
    public const int Height = 64;

    /// <summary>An empty map of the studio's size, for <see cref="Paint"/>.</summary>
    public static Texture2D CreateMap() => new(Width, Height, "Studio environment")
    {
        WrapMode = TextureWrapMode.Repeat,
        FilterMode = FilterMode.Bilinear,
    };

    /// <summary>
    /// Paints both halves of <paramref name="map"/> from the first <paramref name="count"/> gradient keys and
    /// uploads it; <paramref name="keyLightDirection"/> is the way the scene's light travels.
    /// </summary>
    public static void Paint(Texture2D map, ReadOnlySpan<Color> colors, ReadOnlySpan<float> times, int count, bool invert, Vector3 keyLightDirection)
    {
        ArgumentNullException.ThrowIfNull(map);
        int width = map.Width, half = map.Height / 2;
        var pixels = map.Pixels32;
        var towardsKey = keyLightDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(keyLightDirection) : Vector3.UnitY;
        for (int blurred = 0; blurred < 2; blurred++)
            for (int y = 0; y < half; y++)
                for (int x = 0; x < width; x++)
                {
                    var d = ReflectionMapping.DirectionAt((x + 0.5f) / width, (y + 0.5f) / half);
                    var c = Surroundings(d, colors, times, count, invert, towardsKey, blurred == 1);
                    pixels[(blurred * half + y) * width + x] = c.ToColor32();
                }
        map.Apply();
    }

    /// <summary>What the studio shows in the unit direction <paramref name="d"/>.</summary>
    public static Color Surroundings(Vector3 d, ReadOnlySpan<Color> colors, ReadOnlySpan<float> times, int count, bool invert, Vector3 towardsKey, bool blurred)
    {
        // Ahead and behind at the horizon: the gradient's middle; away from that axis, its outer colour.
        float t = MathX.Clamp01(MathF.Sqrt(d.X * d.X + d.Y * d.Y) * 1.15f);
        if (invert) t = 1f - t;
        var c = Evaluate(colors, times, count, t).ToVector4();
        // The walls take the level's colours, half greyed, so the steel keeps its own colour and only picks theirs up.
        var wall = new Vector3(c.X, c.Y, c.Z);
        float grey = 0.3f * c.X + 0.55f * c.Y + 0.15f * c.Z;
        wall = Vector3.Lerp(Vector3.Lerp(wall, new Vector3(grey), 0.6f), new Vector3(0.9f, 0.91f, 0.93f), 0.25f);
        // A light sky and a dark floor.
        float up = MathX.Clamp01(d.Y), down = Ramp(0.0f, -0.2f, d.Y);
        var rgb = Vector3.Lerp(wall, new Vector3(0.92f, 0.93f, 0.95f), 0.4f * up) * (1f - 0.4f * down);

        float spread = blurred ? 2.2f : 1f;
        float strength = blurred ? 0.45f : 1f;
        float azimuth = MathF.Atan2(d.X, d.Z);
        float light = 0f;
        // The broad box overhead.
        light += 0.75f * Ramp(0.93f - 0.12f * spread, 0.93f, d.Y);
        // The key box, where the scene's light comes from.
        light += 1.1f * Ramp(0.975f - 0.03f * spread * spread, 0.985f, Vector3.Dot(d, towardsKey));
        // Two tall strips to the sides of the viewer.
        light += 0.9f * Strip(azimuth, -2.25f, 0.14f * spread, d.Y, -0.35f, 0.75f, 0.12f * spread);
        light += 0.7f * Strip(azimuth, 2.35f, 0.1f * spread, d.Y, -0.2f, 0.85f, 0.12f * spread);
        // The big box behind the viewer that a face turned to the camera shows, with its lower edge low on the blade.
        light += 0.6f * Strip(azimuth, MathF.PI, 0.75f * spread, d.Y, -0.15f, 0.7f, 0.08f * spread);
        // A low strip behind the subject, for the edge seen from the front.
        light += 0.5f * Strip(azimuth, 0f, 0.5f * spread, d.Y, 0.28f, 0.42f, 0.05f * spread);
        rgb += new Vector3(1f, 0.98f, 0.95f) * light * strength;
        return new Color(MathX.Clamp01(rgb.X), MathX.Clamp01(rgb.Y), MathX.Clamp01(rgb.Z), 1f);
    }

    /// <summary>A soft-edged strip: <paramref name="width"/> radians either side of an azimuth, between two heights.</summary>
    static float Strip(float azimuth, float centre, float width, float height, float low, float high, float soft)
    {
        float off = MathF.Abs(Wrap(azimuth - centre));
        float across = 1f - Ramp(width * 0.5f, width, off);
        float along = Ramp(low - soft, low, height) * (1f - Ramp(high, high + soft, height));
        return across * along;
    }

    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, smooth between (either way round).</summary>
    static float Ramp(float edge0, float edge1, float x)
    {
        float t = MathX.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    static float Wrap(float angle)
    {
        while (angle > MathF.PI) angle -= MathF.Tau;
        while (angle < -MathF.PI) angle += MathF.Tau;
        return angle;
    }

    /// <summary>The gradient at <paramref name="t"/>, keys blended the way the background's shader blends them.</summary>
    static Color Evaluate(ReadOnlySpan<Color> colors, ReadOnlySpan<float> times, int count, float t)
    {
        if (count <= 0 || colors.Length == 0) return Color.White;
        int n = Math.Min(count, Math.Min(colors.Length, times.Length));
        var c = colors[0];
        for (int i = 1; i < n; i++)
        {
            float span = times[i] - times[i - 1];
            float k = span > 1e-5f ? MathX.Clamp01((t - times[i - 1]) / span) : t >= times[i] ? 1f : 0f;
            c = Color.Lerp(c, colors[i], k);
        }
        return c;
    }
}
