using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Small closed meshes made in code, centred on the origin, with flat or smooth normals as the shape calls
/// for, uvs, and front faces outward (clockwise as seen from outside).
/// </summary>
public static class MeshShapes
{
    /// <summary>An axis-aligned cube: 24 vertices (one set per face), 12 triangles.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var b = new ShapeBuilder();
        float h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var c = n * h;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        return b.ToMesh("Cube");
    }

    /// <summary>
    /// A cylinder along y: <paramref name="segments"/> around, <paramref name="rings"/> bands along its height,
    /// smooth sides and flat ends.
    /// </summary>
    public static Mesh Cylinder(int segments = 24, int rings = 1, float radius = 0.5f, float height = 1f)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        if (rings < 1) throw new ArgumentOutOfRangeException(nameof(rings), "A cylinder needs at least 1 ring.");
        var b = new ShapeBuilder();
        b.Band(segments, rings, radius, height, outward: true);
        b.Disc(segments, 0f, radius, height * 0.5f, up: true);
        b.Disc(segments, 0f, radius, -height * 0.5f, up: false);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A hollow cylinder along y: outer and inner walls and ring-shaped ends.</summary>
    public static Mesh Tube(int segments = 24, float innerRadius = 0.25f, float outerRadius = 0.5f, float height = 1f)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A tube needs at least 3 segments.");
        if (!(innerRadius > 0f && innerRadius < outerRadius)) throw new ArgumentOutOfRangeException(nameof(innerRadius), "The inner radius must lie between 0 and the outer radius.");
        var b = new ShapeBuilder();
        b.Band(segments, 1, outerRadius, height, outward: true);
        b.Band(segments, 1, innerRadius, height, outward: false);
        b.Disc(segments, innerRadius, outerRadius, height * 0.5f, up: true);
        b.Disc(segments, innerRadius, outerRadius, -height * 0.5f, up: false);
        return b.ToMesh("Tube");
    }

    /// <summary>
    /// A simple polygon in the xy plane (either winding, convex or not) extruded along z from −depth/2 to
    /// +depth/2, with flat side faces.
    /// </summary>
    public static Mesh Prism(ReadOnlySpan<Vector2> outline, float depth = 1f)
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs at least 3 points.", nameof(outline));
        if (!(depth > 0f)) throw new ArgumentOutOfRangeException(nameof(depth), "The depth must be positive.");
        var points = outline.ToArray();
        var ids = new int[points.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = i;
        var fill = new CapTriangulator();
        fill.Triangulate(points, ids, new[] { 0 }, new[] { ids.Length }, 1);
        if (fill.IndexCount == 0) throw new ArgumentException("The outline encloses no area.", nameof(outline));

        var b = new ShapeBuilder();
        float h = depth * 0.5f;
        for (int end = -1; end <= 1; end += 2)
        {
            var n = new Vector3(0f, 0f, end);
            int first = b.VertexCount;
            foreach (var p in points) b.Vertex(new Vector3(p.X, p.Y, end * h), n, p);
            for (int t = 0; t < fill.IndexCount; t += 3)
                b.Triangle(first + fill.Triangles[t], first + fill.Triangles[t + 1], first + fill.Triangles[t + 2], n);
        }
        // Which way the outline runs decides which side of each edge is outside.
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        float run = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            var edge = q - p;
            var outward = Vector2.Normalize(area > 0f ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X));
            var n = new Vector3(outward, 0f);
            float next = run + edge.Length();
            b.Quad(new Vector3(p, -h), new Vector3(q, -h), new Vector3(q, h), new Vector3(p, h), n,
                new Vector2(run, 0f), new Vector2(next, 0f), new Vector2(next, depth), new Vector2(run, depth));
            run = next;
        }
        return b.ToMesh("Prism");
    }

    /// <summary>A 1×1 quad in the xy plane facing −z, towards a camera that looks along +z.</summary>
    public static Mesh Quad()
    {
        var b = new ShapeBuilder();
        var n = -Vector3.UnitZ;
        b.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), n,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        return b.ToMesh("Quad");
    }

    /// <summary>An axis-aligned box of the given size: one set of vertices per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var mesh = Cube();
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++) vertices[i] *= size;
        mesh.MarkVerticesChanged();
        mesh.RecalculateBounds();
        mesh.Name = "Box";
        return mesh;
    }

    /// <summary>A smooth sphere of radius 0.5 from latitude rings and longitude segments.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere needs at least 2 rings.");
        var b = new ShapeBuilder();
        int stride = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, theta = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                // The pole rows collapse to a point: skip their empty triangles.
                if (r > 0) b.Triangle(a, c, a + 1, b.NormalOf(a) + b.NormalOf(c) + b.NormalOf(a + 1));
                if (r < rings - 1) b.Triangle(a + 1, c, c + 1, b.NormalOf(a + 1) + b.NormalOf(c) + b.NormalOf(c + 1));
            }
        return b.ToMesh("Sphere");
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
