using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// The buffers and steps of one cut, kept between cuts so that a cut allocates only its two result meshes.
/// Vertices within a small distance of the plane count as lying on it; they go to both pieces unsplit.
/// The cut outline is gathered as the edges that the positive piece leaves open on the plane, in that piece's
/// winding; the cap of the negative piece runs along them and the cap of the positive piece against them.
/// </summary>
internal sealed partial class SliceWorkspace
{
    readonly PieceBuilder positive = new();
    readonly PieceBuilder negative = new();
    readonly Dictionary<long, int> cutPoints = new();

    float[] distance = new float[256];
    sbyte[] side = new sbyte[256];
    int[] positiveIndex = new int[256];
    int[] negativeIndex = new int[256];
    int[] cutPositive = new int[64];
    int[] cutNegative = new int[64];
    Vector3[] cutPosition = new Vector3[64];
    int cutCount;

    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Color[]? colors;
    Vector3 planeNormal;
    float planeDistance;

    public SliceStatus Run(Mesh mesh, Plane plane, int capSubMesh, string positiveName, string negativeName, out Mesh? positiveMesh, out Mesh? negativeMesh)
    {
        positiveMesh = null;
        negativeMesh = null;
        float length = plane.Normal.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(plane.D)) return SliceStatus.InvalidPlane;
        planeNormal = plane.Normal / length;
        planeDistance = plane.D / length;
        vertices = mesh.Vertices;
        int n = vertices.Length;
        if (n == 0 || mesh.IndexCount == 0) return SliceStatus.EmptyMesh;
        normals = mesh.Normals.Length == n ? mesh.Normals : Array.Empty<Vector3>();
        uvs = mesh.Uv.Length == n ? mesh.Uv : Array.Empty<Vector2>();
        colors = mesh.Colors is { } c && c.Length == n ? c : null;
        try
        {
            if (!Classify()) return SliceStatus.Missed;
            int subMeshes = mesh.SubMeshCount;
            int capIndex = capSubMesh < 0 || capSubMesh >= subMeshes ? subMeshes : capSubMesh;
            int pieceSubMeshes = Math.Max(subMeshes, capIndex + 1);
            positive.Reset(pieceSubMeshes, normals.Length > 0, uvs.Length > 0, colors != null);
            negative.Reset(pieceSubMeshes, normals.Length > 0, uvs.Length > 0, colors != null);
            cutPoints.Clear();
            cutCount = 0;
            BeginOutline();
            for (int s = 0; s < subMeshes; s++)
            {
                var tris = mesh.GetTriangles(s);
                for (int t = 0; t + 2 < tris.Length; t += 3) SplitTriangle(s, tris[t], tris[t + 1], tris[t + 2]);
            }
            BuildCap(capIndex);
            if (positive.VertexCount > Mesh.MaxVertexCount || negative.VertexCount > Mesh.MaxVertexCount)
                return SliceStatus.TooManyVertices;
            positiveMesh = positive.ToMesh(positiveName);
            negativeMesh = negative.ToMesh(negativeName);
            return SliceStatus.Sliced;
        }
        finally
        {
            // The source arrays belong to the caller's mesh; holding them would keep it alive.
            vertices = Array.Empty<Vector3>();
            normals = Array.Empty<Vector3>();
            uvs = Array.Empty<Vector2>();
            colors = null;
        }
    }

    /// <summary>Signed distances and sides; false when no vertex lies strictly on each side.</summary>
    bool Classify()
    {
        int n = vertices.Length;
        if (distance.Length < n)
        {
            int size = Math.Max(n, distance.Length * 2);
            distance = new float[size];
            side = new sbyte[size];
            positiveIndex = new int[size];
            negativeIndex = new int[size];
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 0; i < n; i++)
        {
            var v = vertices[i];
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            distance[i] = Vector3.Dot(planeNormal, v) + planeDistance;
        }
        float tolerance = 1e-5f * MathF.Max((max - min).Length(), 1e-3f);
        int above = 0, below = 0;
        for (int i = 0; i < n; i++)
        {
            float d = distance[i];
            if (d > tolerance) { side[i] = 1; above++; }
            else if (d < -tolerance) { side[i] = -1; below++; }
            else { side[i] = 0; distance[i] = 0f; }
            positiveIndex[i] = -1;
            negativeIndex[i] = -1;
        }
        // Copies of one vertex (split by uvs or normals) cut to identical points; the weld only has to absorb
        // rounding, and a wider one would close the cap over tiny slivers that the sides keep.
        weldTolerance = 1e-6f * MathF.Max((max - min).Length(), 1e-3f);
        return above > 0 && below > 0;
    }
}
