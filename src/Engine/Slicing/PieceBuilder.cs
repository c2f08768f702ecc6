/*
 * Gathers the vertices and per-sub-mesh triangle lists of one cut piece, then copies the used
 * parts into a mesh. SliceWorkspace keeps one builder per side: it calls Reset before each cut,
 * feeds the indices returned by AddVertex into AddTriangle, and calls ToMesh after checking the
 * vertex count. The counts, not the array lengths, say what is valid; entries beyond them may be
 * left from earlier cuts.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// The growing geometry of one piece while a cut runs. Its arrays are kept from cut to cut, so only the final
/// mesh arrays are allocated; attributes the source mesh lacks are left out of the piece as well.
/// </summary>
internal sealed class PieceBuilder
{
    Vector3[] positions = new Vector3[256];
    Vector3[] normals = new Vector3[256];
    Vector2[] uvs = new Vector2[256];
    Color[] colors = new Color[256];
    int[][] indices = { new int[384] };
    int[] indexCounts = new int[1];
    int subMeshCount;
    bool hasNormals, hasUvs, hasColors;

    public int VertexCount { get; private set; }

    public void Reset(int subMeshes, bool withNormals, bool withUvs, bool withColors)
    {
        VertexCount = 0;
        subMeshCount = subMeshes;
        hasNormals = withNormals;
        hasUvs = withUvs;
        hasColors = withColors;
        if (indices.Length < subMeshes)
        {
            int old = indices.Length;
            Array.Resize(ref indices, subMeshes);
            // Resizing leaves the new slots null, and AddTriangle reads a list's length straight
            // away.
            for (int i = old; i < subMeshes; i++) indices[i] = new int[96];
        }
        if (indexCounts.Length < subMeshes) indexCounts = new int[subMeshes];
        Array.Clear(indexCounts, 0, subMeshes);
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = VertexCount;
        // The four arrays share one length, so testing one covers them; absent attributes are
        // stored too, as defaults.
        if (i == positions.Length) Grow();
        positions[i] = position;
        normals[i] = normal;
        uvs[i] = uv;
        colors[i] = color;
        VertexCount = i + 1;
        return i;
    }

    public void AddTriangle(int subMesh, int a, int b, int c)
    {
        var list = indices[subMesh];
        int n = indexCounts[subMesh];
        // Lists start at 96 or 384 entries and fill in threes, so one doubling suffices: at n = 96
        // the list grows to 192.
        if (n + 3 > list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
            // Resize replaced only the local reference, so the larger array must be stored back.
            indices[subMesh] = list;
        }
        list[n] = a;
        list[n + 1] = b;
        list[n + 2] = c;
        indexCounts[subMesh] = n + 3;
    }

    public int TriangleCount(int subMesh) => indexCounts[subMesh] / 3;

    void Grow()
    {
        int size = positions.Length * 2;
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }

    public Mesh ToMesh(string name)
    {
        int n = VertexCount;
        var mesh = new Mesh(name) { Vertices = positions.AsSpan(0, n).ToArray() };
        if (hasNormals) mesh.Normals = normals.AsSpan(0, n).ToArray();
        if (hasUvs) mesh.Uv = uvs.AsSpan(0, n).ToArray();
        if (hasColors) mesh.Colors = colors.AsSpan(0, n).ToArray();
        mesh.SubMeshCount = subMeshCount;
        // Sub-meshes without triangles are written as well, keeping the numbering equal in both
        // pieces.
        for (int s = 0; s < subMeshCount; s++)
            mesh.SetTriangles(indices[s].AsSpan(0, indexCounts[s]).ToArray(), s);
        return mesh;
    }
}
