using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>One ring of a surface of revolution: its height, radius and the centre's sideways offset (a bent branch).</summary>
public readonly record struct LatheRing(float Y, float Radius, float OffsetX = 0f, float OffsetZ = 0f);

/// <summary>
/// Collects the closed, vertex-coloured surfaces the targets are made of: surfaces of revolution with capped
/// ends, ellipsoids, boxes and flat leaves, each placed by an optional matrix. Triangles face out of their
/// solid; normals are worked out from the faces when the mesh is built, so rings share their vertices and
/// read smooth while caps and box faces keep sharp edges.
/// </summary>
public sealed class TargetMeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    /// <summary>Where the next shapes go, in the mesh's space.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    int Vertex(Vector3 p, Color c, Vector2 uv)
    {
        positions.Add(Vector3.Transform(p, Placement));
        uvs.Add(uv);
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>Adds the triangle turned so that its front faces along <paramref name="facing"/> (given before placement).</summary>
    void Triangle(int a, int b, int c, Vector3 facing)
    {
        var worldFacing = Vector3.TransformNormal(facing, Placement);
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        triangles.Add(a);
        if (Vector3.Dot(face, worldFacing) >= 0f) { triangles.Add(b); triangles.Add(c); }
        else { triangles.Add(c); triangles.Add(b); }
    }

    static Vector3 RingPoint(in LatheRing ring, float angle)
        => new(ring.OffsetX + MathF.Cos(angle) * ring.Radius, ring.Y, ring.OffsetZ + MathF.Sin(angle) * ring.Radius);

    /// <summary>
    /// A surface of revolution about the y axis through <paramref name="rings"/> (from the bottom up), with
    /// <paramref name="segments"/> around. <paramref name="surface"/> colours a vertex by its angle (0 to 1 round) and
    /// ring; the end caps are coloured by <paramref name="cap"/> from the middle (0) to the rim (1) over
    /// <paramref name="capRings"/> bands. A <paramref name="radialJitter"/> roughens the outline per segment (bark).
    /// </summary>
    public void Lathe(IReadOnlyList<LatheRing> rings, int segments, Func<float, int, Color> surface, Func<float, Color>? cap = null,
        int capRings = 1, bool capBottom = true, bool capTop = true, Func<int, float>? radialJitter = null, bool inward = false, float topSlant = 0f)
    {
        int first = positions.Count;
        for (int r = 0; r < rings.Count; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                var ring = rings[r];
                if (radialJitter != null) ring = ring with { Radius = ring.Radius * radialJitter(s) };
                var p = RingPoint(ring, a);
                if (r == rings.Count - 1) p.Y += topSlant * MathF.Cos(a) * ring.Radius;
                Vertex(p, surface(s / (float)segments, r), new Vector2(s / (float)segments, r / (float)(rings.Count - 1)));
            }
        }
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                int a = first + r * segments + s, b = first + r * segments + s1;
                int c = first + (r + 1) * segments + s1, d = first + (r + 1) * segments + s;
                float angle = (s + 0.5f) * MathF.Tau / segments;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (inward ? -1f : 1f);
                Triangle(a, b, c, outward);
                Triangle(a, c, d, outward);
            }
        }
        if (capBottom) Cap(rings[0], segments, -Vector3.UnitY, cap ?? (_ => surface(0f, 0)), capRings, radialJitter);
        if (capTop) Cap(rings[^1], segments, Vector3.UnitY, cap ?? (_ => surface(0f, rings.Count - 1)), capRings, radialJitter, topSlant);
    }

    /// <summary>A flat ring between two radii at height <paramref name="y"/>, the end of a hollow stalk.</summary>
    public void Annulus(float y, float inner, float outer, int segments, Vector3 facing, Color color)
    {
        int first = positions.Count;
        for (int s = 0; s < segments; s++)
        {
            float a = s * MathF.Tau / segments;
            Vertex(new Vector3(MathF.Cos(a) * inner, y, MathF.Sin(a) * inner), color, Vector2.Zero);
            Vertex(new Vector3(MathF.Cos(a) * outer, y, MathF.Sin(a) * outer), color, Vector2.One);
        }
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            int i0 = first + s * 2, o0 = i0 + 1, i1 = first + s1 * 2, o1 = i1 + 1;
            Triangle(i0, o0, o1, facing);
            Triangle(i0, o1, i1, facing);
        }
    }

    void Cap(LatheRing ring, int segments, Vector3 facing, Func<float, Color> color, int bands, Func<int, float>? radialJitter, float slant = 0f)
    {
        int centre = Vertex(new Vector3(ring.OffsetX, ring.Y, ring.OffsetZ), color(0f), new Vector2(0.5f, 0.5f));
        int previous = -1;
        for (int band = 1; band <= bands; band++)
        {
            float t = band / (float)bands;
            int start = positions.Count;
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                float jitter = band == bands && radialJitter != null ? radialJitter(s) : 1f;
                var p = RingPoint(ring with { Radius = ring.Radius * t * jitter }, a);
                p.Y += slant * MathF.Cos(a) * ring.Radius * t * jitter;
                Vertex(p, color(t), new Vector2(0.5f + MathF.Cos(a) * t * 0.5f, 0.5f + MathF.Sin(a) * t * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                if (previous < 0) Triangle(centre, start + s, start + s1, facing);
                else
                {
                    Triangle(previous + s, start + s, start + s1, facing);
                    Triangle(previous + s, start + s1, previous + s1, facing);
                }
            }
            previous = start;
        }
    }

    /// <summary>
    /// A closed ellipsoid; <paramref name="squareness"/> above 1 flattens it towards a cushion (a superellipsoid).
    /// <paramref name="color"/> gets the unit direction of each vertex from the centre.
    /// </summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, int segments, int stacks, Func<Vector3, Color> color, float squareness = 1f)
    {
        int first = positions.Count;
        float e = 1f / squareness;
        for (int i = 0; i <= stacks; i++)
        {
            float v = i / (float)stacks * MathF.PI - MathF.PI * 0.5f;
            for (int s = 0; s < segments; s++)
            {
                float u = s * MathF.Tau / segments;
                var dir = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                var shaped = new Vector3(SignedPow(MathF.Cos(v), e) * SignedPow(MathF.Cos(u), e), SignedPow(MathF.Sin(v), e), SignedPow(MathF.Cos(v), e) * SignedPow(MathF.Sin(u), e));
                Vertex(centre + shaped * radii, color(dir), new Vector2(s / (float)segments, i / (float)stacks));
            }
        }
        for (int i = 0; i < stacks; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                int a = first + i * segments + s, b = first + i * segments + s1;
                int c = first + (i + 1) * segments + s1, d = first + (i + 1) * segments + s;
                var outward = Vector3.Normalize(positions[a] + positions[c] - 2f * Vector3.Transform(centre, Placement));
                var facing = Vector3.TransformNormal(outward, Invert(Placement));
                if (i > 0) Triangle(a, b, c, facing);
                if (i < stacks - 1) Triangle(a, c, d, facing);
            }
        }
    }

    static float SignedPow(float x, float e) => MathF.Sign(x) * MathF.Pow(MathF.Abs(x), e);

    static Matrix4x4 Invert(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>A box of <paramref name="size"/> round <paramref name="centre"/>, one colour per face direction if given.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, Color? topColor = null)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n.Y > 0.5f && topColor.HasValue ? topColor.Value : color;
            var faceCentre = centre + n * Vector3.Dot(h, Vector3.Abs(n));
            var du = u * Vector3.Dot(h, Vector3.Abs(u));
            var dv = v * Vector3.Dot(h, Vector3.Abs(v));
            int a = Vertex(faceCentre - du - dv, c, new Vector2(0f, 0f));
            int b = Vertex(faceCentre + du - dv, c, new Vector2(1f, 0f));
            int d = Vertex(faceCentre + du + dv, c, new Vector2(1f, 1f));
            int e = Vertex(faceCentre - du + dv, c, new Vector2(0f, 1f));
            Triangle(a, b, d, n);
            Triangle(a, d, e, n);
        }
    }

    /// <summary>A flat leaf seen from both sides: a diamond from <paramref name="stem"/> along <paramref name="along"/>, <paramref name="width"/> wide.</summary>
    public void Leaf(Vector3 stem, Vector3 along, Vector3 across, float width, Color color)
    {
        var tip = stem + along;
        var mid = stem + along * 0.45f;
        var side = Vector3.Normalize(across) * width * 0.5f;
        var normal = Vector3.Normalize(Vector3.Cross(along, side));
        for (int face = 0; face < 2; face++)
        {
            var facing = face == 0 ? normal : -normal;
            var shade = face == 0 ? color : Color.Lerp(color, Color.Black, 0.15f);
            int a = Vertex(stem, shade, Vector2.Zero), b = Vertex(mid + side, shade, Vector2.UnitX);
            int c = Vertex(tip, shade, Vector2.One), d = Vertex(mid - side, shade, Vector2.UnitY);
            Triangle(a, b, c, facing);
            Triangle(a, c, d, facing);
        }
    }

    public Mesh Build(string name)
    {
        if (positions.Count > Mesh.MaxVertexCount) throw new InvalidOperationException($"Target mesh {name} has {positions.Count} vertices, more than a mesh can index.");
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Uv = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
        mesh.SetTriangles(triangles.ToArray(), 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
