using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// How a camera's reflection map is laid out, the same in the scene shader and in whatever paints one: the angle
/// round the vertical axis runs across the picture (u 0.5 looks along +z, u 0 and 1 along −z), the height of the
/// direction up each half (v 0 straight down, 1 straight up); the lower half of the rows is the sharp picture, the
/// upper half the blurred one.
/// </summary>
public static class ReflectionMapping
{
    /// <summary>The unit direction shown at (<paramref name="u"/>, <paramref name="v"/>) of either half.</summary>
    public static Vector3 DirectionAt(float u, float v)
    {
        float y = Math.Clamp(v * 2f - 1f, -1f, 1f);
        float across = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float angle = (u - 0.5f) * MathF.Tau;
        return new Vector3(MathF.Sin(angle) * across, y, MathF.Cos(angle) * across);
    }

    /// <summary>Where <paramref name="direction"/> (any length) falls in either half, each coordinate 0 to 1.</summary>
    public static Vector2 CoordinatesOf(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-12f) return new Vector2(0.5f, 0.5f);
        var d = direction / length;
        return new Vector2(MathF.Atan2(d.X, d.Z) / MathF.Tau + 0.5f, d.Y * 0.5f + 0.5f);
    }
}
