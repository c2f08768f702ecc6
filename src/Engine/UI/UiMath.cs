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

    /// <summary>The turn of the local x axis on screen, in degrees counter-clockwise.</summary>
    public static float RotationDegrees(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * MathX.Rad2Deg;
}
