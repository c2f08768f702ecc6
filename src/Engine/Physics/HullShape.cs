using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tessmoor.Engine;

/// <summary>
/// The solver's view of one collider: a small convex point set in the body's frame (its origin at the body's
/// centre of mass). Boxes are their eight corners. Mass and inertia are set on the body as a whole, so the
/// shape's own are only the rough box figures the solver asks for when a body is built around it.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    readonly JVector[] points;
    readonly int count;
    JVector min, max;

    public HullShape(Collider owner, ReadOnlySpan<System.Numerics.Vector3> bodyPoints)
    {
        Owner = owner;
        count = bodyPoints.Length;
        points = new JVector[count];
        min = new JVector(float.MaxValue);
        max = new JVector(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var p = JitterMath.ToJitter(bodyPoints[i]);
            points[i] = p;
            min = JVector.Min(min, p);
            max = JVector.Max(max, p);
        }
    }

    public Collider Owner { get; }

    /// <summary>The hull's points in the body's frame.</summary>
    public ReadOnlySpan<JVector> Points => points.AsSpan(0, count);

    public override void SupportMap(in JVector direction, out JVector result)
    {
        int best = 0;
        float bestDot = float.NegativeInfinity;
        var p = points;
        for (int i = 0; i < count; i++)
        {
            float d = p[i].X * direction.X + p[i].Y * direction.Y + p[i].Z * direction.Z;
            if (d > bestDot) { bestDot = d; best = i; }
        }
        result = p[best];
    }

    public override void GetCenter(out JVector point) => point = (min + max) * 0.5f;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var lo = new JVector(float.MaxValue);
        var hi = new JVector(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var w = JVector.Transform(points[i], orientation);
            lo = JVector.Min(lo, w);
            hi = JVector.Max(hi, w);
        }
        box = new JBoundingBox(lo + position, hi + position);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var size = max - min;
        mass = MathF.Max(size.X * size.Y * size.Z, 1e-9f);
        com = (min + max) * 0.5f;
        float k = mass / 12f;
        inertia = new JSymmetricMatrix(k * (size.Y * size.Y + size.Z * size.Z), 0f, 0f,
            k * (size.X * size.X + size.Z * size.Z), 0f, k * (size.X * size.X + size.Y * size.Y));
    }
}
