/*
 * Gives the physics world a box's volume, centroid and eight corners, computed on demand from
 * centre and size, whose setters request a rebuild only on a real change.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; MarkChanged(); } }
    }

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; MarkChanged(); } }
    }

    internal override bool GetVolume(in Matrix4x4 toSpace, out float volume, out Vector3 centroid)
    {
        centroid = Vector3.Transform(center, toSpace);
        // The determinant scales the volume: size (2, 3, 4) at double scale gives 24 × 8 = 192.
        // Abs admits mirrored transforms.
        volume = MathF.Abs(size.X * size.Y * size.Z * toSpace.GetDeterminant());
        return volume > 0f && float.IsFinite(volume);
    }

    internal override int GetHullPoints(in Matrix4x4 toSpace, Span<Vector3> points)
    {
        var half = size * 0.5f;
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            // Bits of i pick the sides: 5 gives +X, −Y, +Z.
            var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            points[n++] = Vector3.Transform(corner, toSpace);
        }
        return ConvexHull.HasVolume(points[..n]) ? n : 0;
    }
}
