namespace Modules;

/// <summary>Real roots of a x³ + b x² + c x + d = 0 (a ≠ 0), by the trigonometric and Cardano forms.</summary>
public static class CubicFunction
{
    const float TwoThirdsPi = 2f * MathF.PI / 3f;

    /// <summary>Three roots in the trigonometric case, one (or two for a double root) otherwise.</summary>
    public static List<float> Solutions(float a, float b, float c, float d)
    {
        var roots = new List<float>(3);
        float b1 = b / a;
        float q = (b1 * b1 - 3f * c / a) / 9f;
        float r = (2f * b1 * b1 * b1 - 9f * b1 * c / a + 27f * d / a) / 54f;
        float q3 = q * q * q;
        float shift = b1 / 3f;
        if (q3 > r * r)
        {
            float theta = MathF.Acos(r / MathF.Sqrt(q3)) / 3f;
            float k = -2f * MathF.Sqrt(q);
            roots.Add(k * MathF.Cos(theta) - shift);
            roots.Add(k * MathF.Cos(theta + TwoThirdsPi) - shift);
            roots.Add(k * MathF.Cos(theta - TwoThirdsPi) - shift);
            return roots;
        }
        float sign = r < 0f ? -1f : 1f;
        float s = sign * MathF.Pow(MathF.Abs(r) + MathF.Sqrt(r * r - q3), 0.33333334f);
        float t = s == 0f ? 0f : q / -s;
        roots.Add(t - s - shift);
        if (s < 0f && -s == t) roots.Add(s - shift);
        return roots;
    }
}
