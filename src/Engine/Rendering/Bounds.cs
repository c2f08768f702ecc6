/*
 * Keeps a box as centre and half-size and derives its corners on demand. Growing it to take in a
 * point or another box goes through the corners and back by SetMinMax. The tests compare corners
 * inclusively and expect non-negative extents: with a negative one Min exceeds Max and Contains is
 * false for every point. A default box is a point at the origin, so a union started from it
 * includes the origin.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Extents must be set first because the centre is derived from them: X from 2 to 6 gives
        // extent 2, then centre 4.
        Extents = (max - min) * 0.5f;
        Center = min + Extents;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other)
    {
        var min = Vector3.Min(Min, other.Min);
        var max = Vector3.Max(Max, other.Max);
        SetMinMax(min, max);
    }

    /// <summary>Grows the box by <paramref name="amount"/> in total along each axis.</summary>
    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    /// <summary>Inside or on the surface.</summary>
    public readonly bool Contains(Vector3 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 aMin = Min, aMax = Max, bMin = other.Min, bMax = other.Max;
        // Boxes overlap only if their ranges meet on all three axes; touching counts, so X ranges
        // 0..1 and 1..2 meet.
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>
    /// Compares exactly, without tolerance.
    /// </summary>
    public readonly bool Equals(Bounds o) => Center == o.Center && Extents == o.Extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
