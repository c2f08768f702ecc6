using System.Numerics;

namespace Korvane.Gui;

/// <summary>
/// Signed distances of the simple shapes the interface icons are drawn from, in the icon's own square
/// (-1..1 on both axes, y up): negative inside, zero on the edge. Icons combine them with min (union).
/// </summary>
public static class IconDistance
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An axis-aligned box given by its centre and half size, its corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float radius = 0f)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of <paramref name="halfWidth"/> along the segment from a to b, with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A closed polygon (any winding); negative inside by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>
    /// A ring of <paramref name="radius"/> and <paramref name="halfWidth"/> drawn only between two angles (degrees,
    /// counter-clockwise from +x, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>), with round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        var local = p - centre;
        float angle = MathF.Atan2(local.Y, local.X) * (180f / MathF.PI);
        float span = Repeat(toDegrees - fromDegrees);
        if (Repeat(angle - fromDegrees) <= span) return MathF.Abs(local.Length() - radius) - halfWidth;
        var a = centre + radius * Direction(fromDegrees);
        var b = centre + radius * Direction(toDegrees);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfWidth;
    }

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The point turned about the origin by <paramref name="degrees"/> counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        var d = Direction(degrees);
        return new Vector2(p.X * d.X - p.Y * d.Y, p.X * d.Y + p.Y * d.X);
    }

    static float Repeat(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
