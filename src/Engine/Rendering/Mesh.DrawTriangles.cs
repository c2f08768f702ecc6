namespace Tessmoor.Engine;

// Shorter index lists to draw with.
public sealed partial class Mesh
{
    int[]?[] drawTriangles = { null };
    int[] drawCounts = { 0 };
    int[] drawVertexVersions = { 0 };
    int[] drawTopologyVersions = { 0 };
    int[] drawStamps = { 0 };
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
        drawTriangles[subMesh] = indices;
        drawCounts[subMesh] = count;
        drawVertexVersions[subMesh] = VertexVersion;
        drawTopologyVersions[subMesh] = TopologyVersion;
        drawStamps[subMesh] = ++lastDrawStamp;
    }

    /// <summary>Goes back to drawing <paramref name="subMesh"/> with its triangles.</summary>
    public void ClearDrawTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        EnsureDrawSlots();
        drawTriangles[subMesh] = null;
        drawStamps[subMesh] = 0;
    }

    /// <summary>
    /// The list <paramref name="subMesh"/> is drawn with now, when it is not its triangles: the indices and a stamp that
    /// changes whenever another list is set (0 when the triangles are drawn).
    /// </summary>
    public bool TryGetDrawTriangles(int subMesh, out ReadOnlySpan<int> indices, out int stamp)
    {
        indices = default;
        stamp = 0;
        if ((uint)subMesh >= (uint)drawTriangles.Length || drawTriangles[subMesh] is not { } list) return false;
        if (drawVertexVersions[subMesh] != VertexVersion || drawTopologyVersions[subMesh] != TopologyVersion) return false;
        indices = list.AsSpan(0, drawCounts[subMesh]);
        stamp = drawStamps[subMesh];
        return true;
    }

    void EnsureDrawSlots()
    {
        int n = subMeshes.Length;
        if (drawTriangles.Length == n) return;
        Array.Resize(ref drawTriangles, n);
        Array.Resize(ref drawCounts, n);
        Array.Resize(ref drawVertexVersions, n);
        Array.Resize(ref drawTopologyVersions, n);
        Array.Resize(ref drawStamps, n);
    }
}
