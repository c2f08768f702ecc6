using System.Numerics;

namespace Tessmoor.Engine;

// Sub-meshes and normals.
public sealed partial class Mesh
{
    /// <summary>Number of sub-meshes; growing adds empty ones, shrinking drops the last ones.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"Mesh {Name}: a mesh has at least one sub-mesh.");
            if (value == subMeshes.Length) return;
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, value);
            Array.Resize(ref subMeshMaxIndex, value);
            for (int i = old; i < value; i++) { subMeshes[i] = noTriangles; subMeshMaxIndex[i] = -1; }
            TopologyVersion++;
        }
    }

    /// <summary>All triangles of sub-mesh 0; setting it makes the mesh a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes[0];
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    /// <summary>The live index list of one sub-mesh (three indices per triangle).</summary>
    public int[] GetTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        return subMeshes[subMesh];
    }

    /// <summary>Takes <paramref name="triangles"/> as the index list of <paramref name="subMesh"/>, growing the sub-mesh count if needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh {Name}: sub-mesh {subMesh} does not exist.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh {Name}: {triangles.Length} indices are not whole triangles.", nameof(triangles));
        int max = -1;
        for (int i = 0; i < triangles.Length; i++)
        {
            int index = triangles[i];
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh {Name}: index {index} at {i} is outside the {vertices.Length} vertices.", nameof(triangles));
            if (index > max) max = index;
        }
        if (subMesh >= subMeshes.Length) SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = triangles;
        subMeshMaxIndex[subMesh] = max;
        TopologyVersion++;
    }

    public void SetTriangles(List<int> triangles, int subMesh) => SetTriangles(triangles.ToArray(), subMesh);

    /// <summary>Total number of indices over all sub-meshes.</summary>
    public int IndexCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < subMeshes.Length; i++) n += subMeshes[i].Length;
            return n;
        }
    }

    int MaxTriangleIndex()
    {
        int max = -1;
        for (int i = 0; i < subMeshMaxIndex.Length; i++) if (subMeshMaxIndex[i] > max) max = subMeshMaxIndex[i];
        return max;
    }

    void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh {Name}: sub-mesh {subMesh} of {subMeshes.Length} does not exist.");
    }

    /// <summary>
    /// Smooth normals from the triangles of every sub-mesh, area-weighted; vertices that no triangle uses get +z.
    /// Reuses the normal array when its length already fits, so a per-frame call allocates nothing.
    /// </summary>
    public void RecalculateNormals()
    {
        int n = vertices.Length;
        if (normals.Length != n) normals = new Vector3[n];
        else Array.Clear(normals);
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var tris = subMeshes[s];
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var va = vertices[a];
                // Clockwise as seen from the front gives a normal towards the viewer in the left-handed frame.
                var face = Vector3.Cross(vertices[b] - va, vertices[c] - va);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (int i = 0; i < n; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitZ;
        }
        VertexVersion++;
    }
}
