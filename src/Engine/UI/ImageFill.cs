using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>The geometry of filled images, shared by the drawer and the tests.</summary>
public static class ImageFill
{
    /// <summary>
    /// The part of <paramref name="rect"/> a linear fill shows, and the same part as fractions of the rect
    /// (<paramref name="fraction"/>, for the sprite's texture coordinates).
    /// </summary>
    public static Rect LinearRect(Rect rect, FillMethod method, FillOrigin origin, float amount, out Rect fraction)
    {
        amount = MathX.Clamp01(amount);
        if (method == FillMethod.Vertical)
        {
            float y0 = origin == FillOrigin.Top ? 1f - amount : 0f;
            fraction = new Rect(0f, y0, 1f, amount);
        }
        else
        {
            float x0 = origin == FillOrigin.Right ? 1f - amount : 0f;
            fraction = new Rect(x0, 0f, amount, 1f);
        }
        return new Rect(rect.X + rect.Width * fraction.X, rect.Y + rect.Height * fraction.Y, rect.Width * fraction.Width, rect.Height * fraction.Height);
    }

    /// <summary>
    /// The outline of a radial fill as a triangle fan: the centre first, then the rim points in sweep order.
    /// Returns the number of points written (0 for an empty fill); <paramref name="points"/> needs room for 7.
    /// A full fill gives the centre and the rim all the way round.
    /// </summary>
    public static int RadialFan(Rect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < 7) throw new ArgumentException("Room for seven points is needed.", nameof(points));
        amount = MathX.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        var c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * 360f;
        int n = 0;
        points[n++] = c;
        points[n++] = RimPoint(c, hw, hh, start);
        // Corners in the order the sweep meets them.
        Span<float> offsets = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float cx = i is 0 or 3 ? hw : -hw, cy = i < 2 ? hh : -hh;
            float angle = MathF.Atan2(cy, cx) * MathX.Rad2Deg;
            offsets[i] = MathX.Repeat((angle - start) * dir, 360f);
        }
        Span<int> order = stackalloc int[4];
        for (int i = 0; i < 4; i++) order[i] = i;
        for (int i = 1; i < 4; i++)
            for (int j = i; j > 0 && offsets[order[j]] < offsets[order[j - 1]]; j--)
            {
                int swap = order[j];
                order[j] = order[j - 1];
                order[j - 1] = swap;
            }
        for (int i = 0; i < 4; i++)
        {
            float off = offsets[order[i]];
            if (off <= 0f || off >= sweep) continue;
            points[n++] = RimPoint(c, hw, hh, start + dir * off);
        }
        points[n++] = RimPoint(c, hw, hh, start + dir * sweep);
        return n;
    }

    static Vector2 RimPoint(Vector2 c, float hw, float hh, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
