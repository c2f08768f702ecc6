namespace Modules;

/// <summary>
/// Roots of the monic quartic x⁴ + b x³ + c x² + d x + e = 0 (the leading argument is not used), by Ferrari's
/// resolvent cubic. Complex roots come out as not-a-number values; callers filter them.
/// </summary>
public static class QuadraticFunction
{
    public static List<float> Solutions(float a, float b, float c, float d, float e)
    {
        var roots = new List<float>(4);
        float q = b * b * b / 8f - b * c / 2f + d;
        if (q != 0f)
        {
            float y = CubicFunction.Solutions(1f, -c, b * d - 4f * e, -(d * d + (b * b - 4f * c) * e))[0];
            float r = MathF.Sqrt(b * b / 4f - c + y);
            float common = b * b / 2f - c - y;
            float plus = MathF.Sqrt(common - 2f * q / r);
            float minus = MathF.Sqrt(common + 2f * q / r);
            roots.Add((-b / 2f + r + plus) / 2f);
            roots.Add((-b / 2f + r - plus) / 2f);
            roots.Add((-b / 2f - r + minus) / 2f);
            roots.Add((-b / 2f - r - minus) / 2f);
            return roots;
        }
        // Without the odd term the quartic is quadratic in t², where x = t - b/4 removes the cubic term; with b = 0
        // these are c and e themselves.
        float p = c - 3f * b * b / 8f;
        float s = e - b * d / 4f + b * b * c / 16f - 3f * b * b * b * b / 256f;
        float shift = -b / 4f;
        float disc = MathF.Sqrt(p * p - 4f * s);
        float t1 = MathF.Sqrt((disc - p) / 2f);
        float t2 = MathF.Sqrt((-p - disc) / 2f);
        roots.Add(t1 + shift);
        roots.Add(-t1 + shift);
        roots.Add(t2 + shift);
        roots.Add(-t2 + shift);
        return roots;
    }
}
