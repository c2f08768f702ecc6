namespace Tessmoor.Engine;

// Shorter index lists to draw with.
public sealed partial class Mesh
{
    /// <summary>A list to draw one sub-mesh with, and the vertices and triangles it was made for.</summary>
    struct DrawList
    {
        public int[]? Indices;
        public int Count;
        public int VertexVersion;
        public int TopologyVersion;
        public int Stamp;
    }

    DrawList[] drawLists = new DrawList[1];
    int lastDrawStamp;

    /// <summary>
    /// Draws <paramref name="subMesh"/> with the first <paramref name="count"/> indices of <paramref name="indices"/>
    /// instead of its triangles, for as long as the vertices stay as they are now: the first change to a vertex or to
    /// the triangles afterwards falls back to the triangles, so a list made for one shape is never drawn over another.
    /// For an owner that knows a cheaper triangulation of the same surface (coplanar cells merged, empty ones left
    /// out); everything else (normals, bounds, slicing, copies) goes on using the triangles. The list may be no
    /// longer than the sub-mesh's triangles. The array is kept, not copied: after editing it, set it again.
    /// </summary>
    public void SetDrawTriangles(int subMesh, int[] indices, int count)
    {
        ArgumentNullException.ThrowIfNull(indices);
        CheckSubMesh(subMesh);
        int limit = subMeshes[subMesh].Length;
        if (count < 0 || count > indices.Length || count % 3 != 0 || count > limit)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Mesh {Name}: a drawing list of sub-mesh {subMesh} holds whole triangles, at most its {limit} indices.");
        for (int i = 0; i < count; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh {Name}: index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
        EnsureDrawSlots();
        drawLists[subMesh] = new DrawList
        {
            Indices = indices, Count = count, VertexVersion = VertexVersion, TopologyVersion = TopologyVersion, Stamp = ++lastDrawStamp,
        };
    }

    /// <summary>Goes back to drawing <paramref name="subMesh"/> with its triangles.</summary>
    public void ClearDrawTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        EnsureDrawSlots();
        drawLists[subMesh] = default;
    }

    /// <summary>
    /// The list <paramref name="subMesh"/> is drawn with now, when it is not its triangles: the indices and a stamp that
    /// changes whenever another list is set (0 when the triangles are drawn).
    /// </summary>
    public bool TryGetDrawTriangles(int subMesh, out ReadOnlySpan<int> indices, out int stamp)
    {
        indices = default;
        stamp = 0;
        if ((uint)subMesh >= (uint)drawLists.Length) return false;
        ref readonly var list = ref drawLists[subMesh];
        if (list.Indices == null || list.VertexVersion != VertexVersion || list.TopologyVersion != TopologyVersion) return false;
        indices = list.Indices.AsSpan(0, list.Count);
        stamp = list.Stamp;
        return true;
    }

    void EnsureDrawSlots()
    {
        if (drawLists.Length != subMeshes.Length) Array.Resize(ref drawLists, subMeshes.Length);
    }
}
