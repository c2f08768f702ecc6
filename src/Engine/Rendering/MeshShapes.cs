using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Procedural meshes the game and its tools build from: quads, boxes, spheres, cylinders and extruded outlines,
/// all centred on the origin, with normals and uvs, wound clockwise as seen from outside.
/// </summary>
public static class MeshShapes
{
    /// <summary>A 1×1 quad in the xy plane facing −z (towards a camera at −z).</summary>
    public static Mesh Quad(string name = "Quad")
    {
        var b = new Builder();
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        return b.Build(name);
    }

    /// <summary>A box of the given size (default the unit cube).</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new Builder();
        b.Face(new(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(new(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(new(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(new(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(new(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.Face(new(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        return b.Build(name);
    }

    public static Mesh Cube(string name = "Cube") => Box(Vector3.One, name);

    /// <summary>A sphere of radius 0.5 from latitude rings and longitude segments.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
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
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                b.OutwardTriangle(a, c, a + 1);
                b.OutwardTriangle(a + 1, c, c + 1);
            }
        return b.Build(name);
    }

    /// <summary>A closed cylinder of radius 0.5 and height 1 along y, with rings across its height.</summary>
    public static Mesh Cylinder(int segments = 24, int rings = 1, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        var b = new Builder();
        int stride = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float y = r / (float)rings - 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                b.Vertex(new Vector3(n.X * 0.5f, y, n.Z * 0.5f), n, new Vector2(s / (float)segments, y + 0.5f));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                b.OutwardTriangle(a, c, a + 1);
                b.OutwardTriangle(a + 1, c, c + 1);
            }
        foreach (float y in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            int centre = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            int first = b.Count;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                b.Vertex(new Vector3(MathF.Cos(theta) * 0.5f, y, MathF.Sin(theta) * 0.5f), n,
                    new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
            }
            for (int s = 0; s < segments; s++) b.OutwardTriangle(centre, first + s, first + s + 1);
        }
        return b.Build(name);
    }

    /// <summary>Collects vertices and triangles; <see cref="OutwardTriangle"/> winds each one to face along its vertices' normals.</summary>
    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> triangles = new();

        public int Count => positions.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>A quad around <paramref name="centre"/> facing <paramref name="normal"/>, half sizes along its right and up.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
        {
            // Seen from outside the viewer looks along −normal; right is then up × forward in our frame.
            var right = Vector3.Cross(up, -normal) * halfWidth;
            var u = up * halfHeight;
            int i = Vertex(centre - right - u, normal, new Vector2(0f, 0f));
            Vertex(centre - right + u, normal, new Vector2(0f, 1f));
            Vertex(centre + right + u, normal, new Vector2(1f, 1f));
            Vertex(centre + right - u, normal, new Vector2(1f, 0f));
            triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
            triangles.Add(i); triangles.Add(i + 2); triangles.Add(i + 3);
        }

        public void OutwardTriangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f) return; // a pole's sliver
            var outward = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            triangles.Add(a); triangles.Add(b); triangles.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(positions.ToArray());
            mesh.SetNormals(normals.ToArray());
            mesh.SetUVs(uvs.ToArray());
            mesh.SetTriangles(triangles.ToArray(), 0);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
