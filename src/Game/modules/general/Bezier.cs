using System.Numerics;

namespace Modules;

/// <summary>
/// Points and point runs on linear, quadratic and cubic Bézier curves. A run of n points samples t = (i + 1) / n:
/// the start point is left out and the end point is the last entry.
/// </summary>
public static class Bezier
{
    public static Vector3 GetLinearPoint(Vector3 start, Vector3 end, float t) => start + t * (end - start);

    public static Vector3 GetQuadraticPoint(Vector3 start, Vector3 end, Vector3 pivot, float t)
    {
        float u = 1f - t;
        return u * u * start + 2f * u * t * pivot + t * t * end;
    }

    public static Vector3 GetCubicPoint(Vector3 start, Vector3 end, Vector3 pivot1, Vector3 pivot2, float t)
    {
        float u = 1f - t;
        return u * u * u * start + 3f * u * u * t * pivot1 + 3f * u * t * t * pivot2 + t * t * t * end;
    }

    public static Vector3[] GetLinearCurve(Vector3 start, Vector3 end, int n)
    {
        var points = new Vector3[Math.Max(0, n)];
        for (int i = 0; i < points.Length; i++) points[i] = GetLinearPoint(start, end, (i + 1) / (float)n);
        return points;
    }

    public static Vector3[] GetQuadraticCurve(Vector3 start, Vector3 end, Vector3 pivot, int n)
    {
        var points = new Vector3[Math.Max(0, n)];
        for (int i = 0; i < points.Length; i++) points[i] = GetQuadraticPoint(start, end, pivot, (i + 1) / (float)n);
        return points;
    }

    /// <summary>Equal pivots make the quadratic curve through that pivot.</summary>
    public static Vector3[] GetCubicCurve(Vector3 start, Vector3 end, Vector3 pivot1, Vector3 pivot2, int n)
    {
        if (pivot1 == pivot2) return GetQuadraticCurve(start, end, pivot1, n);
        var points = new Vector3[Math.Max(0, n)];
        for (int i = 0; i < points.Length; i++) points[i] = GetCubicPoint(start, end, pivot1, pivot2, (i + 1) / (float)n);
        return points;
    }

    /// <summary>
    /// A quadratic curve bent sideways in the x/y plane by <paramref name="curviness"/> (times half the distance):
    /// the pivot is the midpoint pushed along (-dy, dx) of the way from the end back to the midpoint, so going
    /// along +x a positive curviness bends towards -y. Without a sideways direction (start and end at the
    /// same x and y) there is nothing to bend towards and the run is straight.
    /// </summary>
    public static Vector3[] GetQuadraticCurve(Vector3 start, Vector3 end, float curviness, int n)
    {
        if (MathF.Abs(curviness) < float.Epsilon) return GetLinearCurve(start, end, n);
        var m = (start + end) * 0.5f;
        float h = (end - start).Length() * 0.5f;
        float dx = m.X - end.X;
        float dy = m.Y - end.Y;
        float l = MathF.Sqrt(dx * dx + dy * dy);
        if (!(l > 0f)) return GetLinearCurve(start, end, n);
        var pivot = new Vector3(m.X - h * curviness * dy / l, m.Y + h * curviness * dx / l, 0f);
        return GetQuadraticCurve(start, end, pivot, n);
    }
}
