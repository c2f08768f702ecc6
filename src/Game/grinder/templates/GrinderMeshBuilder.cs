using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Collects coloured, lit geometry for the grinder meshes: flat plates of a convex outline extruded along z,
/// rings and discs facing the camera (−z) or away from it. Triangles are wound to face along their vertices' normals.
/// </summary>
internal sealed class GrinderMeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    public int Vertex(Vector3 p, Vector3 n, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(new Vector2(p.X, p.Y));
        colors.Add(c);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// A convex outline (in the xy plane, around <paramref name="centre"/>) extruded from <paramref name="front"/> to
    /// <paramref name="back"/> along z. Both caps take <paramref name="faceColor"/> varied by
    /// <paramref name="grain"/> (called with the point, for grit and spokes), since a flip shows the far face; the
    /// walls take <paramref name="sideColor"/>.
    /// </summary>
    public void Plate(IReadOnlyList<Vector2> outline, Vector2 centre, float front, float back, Func<Vector2, Color> grain, Color sideColor, int rings = 4)
    {
        Cap(outline, centre, front, -Vector3.UnitZ, grain, rings);
        Cap(outline, centre, back, Vector3.UnitZ, grain, rings);
        // The walls, smooth around the outline.
        int n = outline.Count;
        int wall = positions.Count;
        for (int i = 0; i < n; i++)
        {
            var a = outline[(i + n - 1) % n];
            var b = outline[(i + 1) % n];
            var edge = b - a;
            var outward = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            if (Vector2.Dot(new Vector2(outward.X, outward.Y), outline[i] - centre) < 0f) outward = -outward;
            Vertex(new Vector3(outline[i], front), outward, sideColor);
            Vertex(new Vector3(outline[i], back), outward, sideColor);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Triangle(wall + 2 * i, wall + 2 * j, wall + 2 * i + 1);
            Triangle(wall + 2 * j, wall + 2 * j + 1, wall + 2 * i + 1);
        }
    }

    /// <summary>A flat cap in rings from the centre out, so the grain has vertices to show on.</summary>
    void Cap(IReadOnlyList<Vector2> outline, Vector2 centre, float z, Vector3 normal, Func<Vector2, Color> grain, int rings)
    {
        int n = outline.Count;
        int centreIndex = Vertex(new Vector3(centre, z), normal, grain(centre));
        int previousRing = -1;
        for (int r = 1; r <= rings; r++)
        {
            float t = r / (float)rings;
            int ring = positions.Count;
            for (int i = 0; i < n; i++)
            {
                var p = Vector2.Lerp(centre, outline[i], t);
                Vertex(new Vector3(p, z), normal, grain(p));
            }
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                if (previousRing < 0) Triangle(centreIndex, ring + i, ring + j);
                else
                {
                    Triangle(previousRing + i, ring + i, ring + j);
                    Triangle(previousRing + i, ring + j, previousRing + j);
                }
            }
            previousRing = ring;
        }
    }

    /// <summary>
    /// A flat ring at depth <paramref name="z"/>, facing the camera (−z) or, with <paramref name="facingBack"/>,
    /// away from it; an inner radius of 0 makes a disc.
    /// </summary>
    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float z, int segments, Func<int, Color> colorOfSegment, bool facingBack = false)
    {
        var normal = facingBack ? Vector3.UnitZ : -Vector3.UnitZ;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
            var c = colorOfSegment(s);
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            int i0 = Vertex(new Vector3(centre + d0 * innerRadius, z), normal, c);
            int o0 = Vertex(new Vector3(centre + d0 * outerRadius, z), normal, c);
            int o1 = Vertex(new Vector3(centre + d1 * outerRadius, z), normal, c);
            int i1 = Vertex(new Vector3(centre + d1 * innerRadius, z), normal, c);
            Triangle(i0, o0, o1);
            if (innerRadius > 0f) Triangle(i0, o1, i1);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUVs(uvs.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(triangles.ToArray(), 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
