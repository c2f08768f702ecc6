/*
 * Builds changed copies of System.Numerics vectors, one component at a time, and lets 2D and 3D
 * vectors be mixed. Where both kinds meet in Translate, Add or Sub, a 2D operand affects only x
 * and y.
 */
using System.Numerics;

namespace Modules;

/// <summary>Component-wise edits of vectors; each returns a new value and leaves its argument alone.</summary>
public static class VectorExtension
{
    /// <summary>
    /// The vector arrives by value, so the caller must store the result; calling this as a bare
    /// statement changes nothing.
    /// </summary>
    public static Vector3 SetX(this Vector3 u, float value) => new(value, u.Y, u.Z);
    public static Vector3 SetY(this Vector3 u, float value) => new(u.X, value, u.Z);
    public static Vector3 SetZ(this Vector3 u, float value) => new(u.X, u.Y, value);
    public static Vector2 SetX(this Vector2 w, float value) => new(value, w.Y);
    public static Vector2 SetY(this Vector2 w, float value) => new(w.X, value);

    public static Vector3 FlipX(this Vector3 u) => new(-u.X, u.Y, u.Z);
    public static Vector3 FlipY(this Vector3 u) => new(u.X, -u.Y, u.Z);
    public static Vector3 FlipZ(this Vector3 u) => new(u.X, u.Y, -u.Z);
    public static Vector2 FlipX(this Vector2 w) => new(-w.X, w.Y);
    public static Vector2 FlipY(this Vector2 w) => new(w.X, -w.Y);

    public static Vector3 Translate(this Vector3 u, float dx, float dy, float dz) => new(u.X + dx, u.Y + dy, u.Z + dz);
    public static Vector3 Translate(this Vector3 u, Vector3 offset) => u + offset;
    /// <summary>
    /// A 2D offset carries no depth, so z passes through unchanged.
    /// </summary>
    public static Vector3 Translate(this Vector3 u, Vector2 offset) => new(u.X + offset.X, u.Y + offset.Y, u.Z);
    public static Vector2 Translate(this Vector2 w, float dx, float dy) => new(w.X + dx, w.Y + dy);
    public static Vector2 Translate(this Vector2 w, Vector2 offset) => w + offset;
    /// <summary>A 3-vector whose z is <paramref name="dz"/> itself (the 2-vector has no z to add to).</summary>
    public static Vector3 Translate(this Vector2 w, float dx, float dy, float dz) => new(w.X + dx, w.Y + dy, dz);

    public static Vector2 ToVector2(this Vector3 u) => new(u.X, u.Y);
    public static Vector3 ToVector3(this Vector2 w) => new(w.X, w.Y, 0f);

    public static Vector3 Add(this Vector3 u, Vector2 w) => new(u.X + w.X, u.Y + w.Y, u.Z);
    public static Vector3 Sub(this Vector3 u, Vector2 w) => new(u.X - w.X, u.Y - w.Y, u.Z);
    /// <summary>
    /// The first operand decides the result type: a 2D vector stays 2D and the other's z is
    /// ignored.
    /// </summary>
    public static Vector2 Add(this Vector2 w, Vector3 u) => new(w.X + u.X, w.Y + u.Y);
    public static Vector2 Sub(this Vector2 w, Vector3 u) => new(w.X - u.X, w.Y - u.Y);

    /// <summary>True when every component differs by strictly less than <paramref name="epsilon"/>.</summary>
    public static bool CompareTo(this Vector3 a, Vector3 b, float epsilon)
        => MathF.Abs(a.X - b.X) < epsilon && MathF.Abs(a.Y - b.Y) < epsilon && MathF.Abs(a.Z - b.Z) < epsilon;

    /// <summary>
    /// The test is per axis, not by distance: with an epsilon of 1, (0, 0) and (0.9, 0.9) match
    /// although they lie about 1.27 apart. An epsilon of 0 matches nothing, not even equal vectors,
    /// because the comparison is strict.
    /// </summary>
    public static bool CompareTo(this Vector2 a, Vector2 b, float epsilon)
        => MathF.Abs(a.X - b.X) < epsilon && MathF.Abs(a.Y - b.Y) < epsilon;

    /// <summary>
    /// Each component is limited on its own, which can change the direction: (-2, 0.5, 3) within 0
    /// to 1 becomes (0, 0.5, 1).
    /// </summary>
    public static Vector3 Clamp(this Vector3 u, float low, float high)
        => new(ClampOne(u.X, low, high), ClampOne(u.Y, low, high), ClampOne(u.Z, low, high));

    public static Vector2 Clamp(this Vector2 w, float low, float high)
        => new(ClampOne(w.X, low, high), ClampOne(w.Y, low, high));

    // Low wins over high when the bounds are crossed, instead of throwing as Math.Clamp does.
    static float ClampOne(float v, float low, float high) => v < low ? low : v > high ? high : v;
}
