using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

/// <summary>Measurements of closed meshes: enclosed volume, closedness after welding by position, face directions.</summary>
static class MeshChecks
{
    /// <summary>Volume by the divergence theorem; positive when the front faces point outward.</summary>
    public static double SignedVolume(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
                sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        }
        return sum / 6.0;
    }

    /// <summary>
    /// Null when every edge (vertices welded by position) is used once in each direction, i.e. the surface is
    /// closed and consistently wound; otherwise a description of the first fault. With
    /// <paramref name="allowTouching"/> an edge may be used several times as long as it is used as often in
    /// each direction: a cut along an inner corner leaves two parts of a piece meeting along one edge.
    /// </summary>
    public static string? ClosedFault(Mesh mesh, bool allowTouching = false, float tolerance = 1e-6f)
    {
        var v = mesh.Vertices;
        var weld = new int[v.Length];
        var reps = new List<Vector3>();
        for (int i = 0; i < v.Length; i++)
        {
            weld[i] = -1;
            for (int r = 0; r < reps.Count; r++)
                if (Vector3.Distance(reps[r], v[i]) <= tolerance) { weld[i] = r; break; }
            if (weld[i] < 0) { weld[i] = reps.Count; reps.Add(v[i]); }
        }
        var directed = new Dictionary<(int, int), int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                int a = weld[t[i]], b = weld[t[i + 1]], c = weld[t[i + 2]];
                if (a == b || b == c || c == a) return $"triangle {i / 3} of sub-mesh {s} collapses to an edge";
                foreach (var e in new[] { (a, b), (b, c), (c, a) })
                    directed[e] = directed.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var ((a, b), count) in directed)
        {
            int back = directed.GetValueOrDefault((b, a));
            if (allowTouching ? count != back : count != 1 || back != 1) return $"edge {reps[a]} -> {reps[b]} used {count} times, reverse {back} times";
        }
        return null;
    }

    public static Vector3 FaceNormal(Mesh mesh, int[] tris, int i)
    {
        var v = mesh.Vertices;
        return Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
    }

    public static float Distance(Plane plane, Vector3 p) => Vector3.Dot(plane.Normal, p) + plane.D;
}
