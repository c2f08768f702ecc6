using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>Flat 2D views of transforms for the interface, which lives in the screen plane.</summary>
public static class UiMath
{
    /// <summary>Scale, then rotation, then the local position, as a row-vector matrix in the parent's space (z dropped).</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        if (q.IsIdentity) return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        var r = Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(s.X * r.M11, s.X * r.M12, s.Y * r.M21, s.Y * r.M22, p.X, p.Y);
    }

    /// <summary>How much a matrix stretches lengths along its local y axis (used for font sizes).</summary>
    public static float VerticalScale(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>How much a matrix stretches lengths along its local x axis.</summary>
    public static float HorizontalScale(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    /// <summary>The bounds of a local rect's four corners taken through <paramref name="m"/> (the rect's screen area when turned).</summary>
    public static Rect Bounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The overlap of two rects; an empty one (zero size) where they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax)), y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The turn of the local x axis on screen, in degrees counter-clockwise.</summary>
    public static float RotationDegrees(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * MathX.Rad2Deg;
}
