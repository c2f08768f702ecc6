using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// The few points that stand for a convex collider: the extreme points of a point set in a fixed spread of
/// directions (the faces, edges and corners of a cube), so a hull has at most <see cref="MaxPoints"/> points
/// whatever the size of the mesh behind it. Flat, needle-like and point-like sets are refused: the solver
/// cannot give them a volume, and a body without volume would poison it with NaN.
/// </summary>
internal static class ConvexHull
{
    public const int MaxPoints = 26;

    /// <summary>A set thinner than this share of its own size in any direction counts as flat.</summary>
    public const float MinimumThicknessRatio = 2e-3f;

    /// <summary>Below this thickness in world units (half a millimetre) a set is flat whatever its size.</summary>
    public const float MinimumThickness = 5e-4f;

    /// <summary>One of each pair of opposite directions: the far point along −d is the near point along d.</summary>
    static readonly Vector3[] axes = MakeAxes();

    static Vector3[] MakeAxes()
    {
        var list = new Vector3[MaxPoints / 2];
        int n = 0;
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                {
                    // Keep the direction whose first non-zero component is positive.
                    int sign = x != 0 ? x : y != 0 ? y : z;
                    if (sign > 0) list[n++] = Vector3.Normalize(new Vector3(x, y, z));
                }
        return list;
    }

    /// <summary>
    /// Writes the extreme points of <paramref name="points"/> into <paramref name="hull"/> (at least
    /// <see cref="MaxPoints"/> long), without repeats, and returns their count; 0 when the set is degenerate
    /// (fewer than four distinct points, flat or not finite).
    /// </summary>
    public static int Sample(ReadOnlySpan<Vector3> points, Span<Vector3> hull)
    {
        if (points.Length < 4) return 0;
        const int n = MaxPoints / 2;
        Span<int> far = stackalloc int[n];
        Span<int> near = stackalloc int[n];
        Span<float> high = stackalloc float[n];
        Span<float> low = stackalloc float[n];
        far.Clear();
        near.Clear();
        high.Fill(float.NegativeInfinity);
        low.Fill(float.PositiveInfinity);
        var a = axes;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X + p.Y + p.Z)) return 0;
            for (int d = 0; d < n; d++)
            {
                float dot = Vector3.Dot(p, a[d]);
                if (dot > high[d]) { high[d] = dot; far[d] = i; }
                if (dot < low[d]) { low[d] = dot; near[d] = i; }
            }
        }
        int count = 0;
        for (int d = 0; d < MaxPoints; d++)
        {
            var p = points[d < n ? far[d] : near[d - n]];
            bool repeat = false;
            for (int k = 0; k < count && !repeat; k++) repeat = hull[k] == p;
            if (!repeat) hull[count++] = p;
        }
        return count >= 4 && HasVolume(hull[..count]) ? count : 0;
    }

    /// <summary>
    /// Whether the points span a solid: the farthest pair, the point farthest from their line and the point
    /// farthest from that plane must each stand clear of the others by the minimum thickness.
    /// </summary>
    public static bool HasVolume(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 4) return false;
        int a = 0, b = 0;
        float far = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[0], points[i]);
            if (d > far) { far = d; b = i; }
        }
        far = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[b], points[i]);
            if (d > far) { far = d; a = i; }
        }
        float size = MathF.Sqrt(far);
        float minimum = MathF.Max(MinimumThickness, size * MinimumThicknessRatio);
        if (!(size > minimum)) return false;
        var axis = (points[b] - points[a]) / size;
        int c = -1;
        far = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var offset = points[i] - points[a];
            float d = (offset - axis * Vector3.Dot(offset, axis)).LengthSquared();
            if (d > far) { far = d; c = i; }
        }
        if (c < 0 || !(MathF.Sqrt(far) > minimum)) return false;
        var normal = Vector3.Normalize(Vector3.Cross(points[b] - points[a], points[c] - points[a]));
        float height = 0f;
        for (int i = 0; i < points.Length; i++) height = MathF.Max(height, MathF.Abs(Vector3.Dot(points[i] - points[a], normal)));
        return height > minimum;
    }

    /// <summary>
    /// Volume and centre of volume of a closed triangle mesh whose vertices are placed by
    /// <paramref name="toSpace"/>. False when the faces enclose no volume (a flat or empty mesh).
    /// </summary>
    public static bool MeshVolume(Mesh mesh, in Matrix4x4 toSpace, out float volume, out Vector3 centroid)
    {
        var vertices = mesh.Vertices;
        double v6 = 0, cx = 0, cy = 0, cz = 0;
        bool identity = toSpace.IsIdentity;
        // The first vertex as the apex keeps the sums small for meshes far from their origin.
        var apex = vertices.Length > 0 ? Vector3.Transform(vertices[0], toSpace) : Vector3.Zero;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                Vector3 p0 = vertices[triangles[t]], p1 = vertices[triangles[t + 1]], p2 = vertices[triangles[t + 2]];
                if (!identity)
                {
                    p0 = Vector3.Transform(p0, toSpace);
                    p1 = Vector3.Transform(p1, toSpace);
                    p2 = Vector3.Transform(p2, toSpace);
                }
                p0 -= apex;
                p1 -= apex;
                p2 -= apex;
                double d = Vector3.Dot(p0, Vector3.Cross(p2, p1));
                v6 += d;
                cx += d * (p0.X + p1.X + p2.X);
                cy += d * (p0.Y + p1.Y + p2.Y);
                cz += d * (p0.Z + p1.Z + p2.Z);
            }
        }
        // Either winding gives the same volume, so inside-out meshes measure too.
        volume = (float)Math.Abs(v6 / 6.0);
        if (!(Math.Abs(v6) > 1e-12) || !double.IsFinite(v6))
        {
            centroid = default;
            return false;
        }
        centroid = apex + new Vector3((float)(cx / (4 * v6)), (float)(cy / (4 * v6)), (float)(cz / (4 * v6)));
        return true;
    }
}
