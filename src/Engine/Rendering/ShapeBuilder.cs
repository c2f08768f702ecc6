using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>Collects the vertices and triangles of a <see cref="MeshShapes"/> shape; triangles are turned to face along the normal given.</summary>
internal sealed class ShapeBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public Vector3 NormalOf(int vertex) => normals[vertex];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds (a, b, c), or (a, c, b) when that is the order whose front faces along <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        triangles.Add(a);
        if (Vector3.Dot(face, facing) >= 0f) { triangles.Add(b); triangles.Add(c); }
        else { triangles.Add(c); triangles.Add(b); }
    }

    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
        => Quad(p0, p1, p2, p3, normal, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));

    /// <summary>A flat quad with its corners in order around it.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = Vertex(p0, normal, uv0), b = Vertex(p1, normal, uv1), c = Vertex(p2, normal, uv2), d = Vertex(p3, normal, uv3);
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>A smooth wall of radius r around y, split into rings along its height; inward walls face the axis.</summary>
    public void Band(int segments, int rings, float radius, float height, bool outward)
    {
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float y = (v - 0.5f) * height;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                // The seam column repeats the first one exactly, so the wall closes without a crack.
                var dir = Around(s == segments ? 0f : u);
                Vertex(new Vector3(dir.X * radius, y, dir.Z * radius), outward ? dir : -dir, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * row + s, b = a + 1, c = a + row + 1, d = a + row;
                var mid = Around((s + 0.5f) / segments);
                var facing = outward ? mid : -mid;
                Triangle(a, b, c, facing);
                Triangle(a, c, d, facing);
            }
    }

    /// <summary>A flat end at height y: a disc (inner radius 0) or a ring.</summary>
    public void Disc(int segments, float innerRadius, float outerRadius, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int first = VertexCount;
        for (int s = 0; s < segments; s++)
        {
            var dir = Around(s / (float)segments);
            Vertex(new Vector3(dir.X * outerRadius, y, dir.Z * outerRadius), n, new Vector2(dir.X, dir.Z) * 0.5f + new Vector2(0.5f));
            if (innerRadius > 0f) Vertex(new Vector3(dir.X * innerRadius, y, dir.Z * innerRadius), n, new Vector2(dir.X, dir.Z) * (0.5f * innerRadius / outerRadius) + new Vector2(0.5f));
        }
        if (innerRadius > 0f)
        {
            for (int s = 0; s < segments; s++)
            {
                int o0 = first + 2 * s, i0 = o0 + 1, o1 = first + 2 * ((s + 1) % segments), i1 = o1 + 1;
                Triangle(o0, o1, i1, n);
                Triangle(o0, i1, i0, n);
            }
            return;
        }
        int centre = Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f));
        for (int s = 0; s < segments; s++) Triangle(centre, first + s, first + (s + 1) % segments, n);
    }

    static Vector3 Around(float u)
    {
        float angle = u * MathF.Tau;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
