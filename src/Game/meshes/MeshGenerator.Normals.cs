using System.Runtime.CompilerServices;
using System.Numerics;

namespace Korvane.Meshes;

// The end-of-frame normal refresh. A grinding frame moves a handful of rows, so only the normals those rows can
// reach are summed again: the moved rows and one row either side. The triangles are visited in the render mesh's
// own order and each vertex starts from zero, so every refreshed normal comes out as a whole-mesh recalculation
// would make it.
public sealed partial class MeshGenerator
{
    // Vertex rows moved since the last refresh; an empty range (low above high) means none.
    int movedRowLow = int.MaxValue;
    int movedRowHigh = -1;

    void NoteMovedRows(int bottom, int top)
    {
        if (bottom < movedRowLow) movedRowLow = bottom;
        if (top > movedRowHigh) movedRowHigh = top;
    }

    void RefreshNormals()
    {
        var normals = mesh!.Normals;
        if (movedRowHigh < movedRowLow || normals.Length != vertices.Length) mesh.RecalculateNormals();
        else RefreshNormalsOfRows(normals, Math.Max(movedRowLow - 1, 0), Math.Min(movedRowHigh + 1, yCellsCount));
        movedRowLow = int.MaxValue;
        movedRowHigh = -1;
    }

    /// <summary>Recomputes the normals of vertex rows <paramref name="firstRow"/> to <paramref name="lastRow"/> of both layers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RefreshNormalsOfRows(Vector3[] normals, int firstRow, int lastRow)
    {
        int nx = xCellsCount + 1;
        int layerSize = nx * (yCellsCount + 1);
        int rowsStart = firstRow * nx, rowsEnd = (lastRow + 1) * nx;
        for (int z = 0; z < LayersCount; z++)
            Array.Clear(normals, z * layerSize + rowsStart, rowsEnd - rowsStart);

        // Cells of row y join vertex rows y and y + 1.
        int firstCell = Math.Max(firstRow - 1, 0), lastCell = Math.Min(lastRow, yCellsCount - 1);
        for (int z = 0; z < LayersCount; z++)
            Accumulate(normals, faceTriangles, GetFaceTrianglesOffset(0, firstCell, z), GetFaceTrianglesOffset(0, lastCell + 1, z), layerSize, rowsStart, rowsEnd);
        Accumulate(normals, sideTriangles, GetSideTrianglesOffset(firstCell, 0, 0), GetSideTrianglesOffset(lastCell + 1, 0, 0), layerSize, rowsStart, rowsEnd);
        int bottomCap = 12 * yCellsCount;
        if (firstRow == 0) Accumulate(normals, sideTriangles, bottomCap, bottomCap + 6, layerSize, rowsStart, rowsEnd);
        if (lastRow == yCellsCount) Accumulate(normals, sideTriangles, bottomCap + 6, bottomCap + 12, layerSize, rowsStart, rowsEnd);

        for (int z = 0; z < LayersCount; z++)
        {
            int end = z * layerSize + rowsEnd;
            for (int i = z * layerSize + rowsStart; i < end; i++)
            {
                float len = normals[i].Length();
                normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitZ;
            }
        }
    }

    /// <summary>Adds the area-weighted normal of triangles [start, end) to those of their corners that lie in the refreshed rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Accumulate(Vector3[] normals, int[] tris, int start, int end, int layerSize, int rowsStart, int rowsEnd)
    {
        for (int i = start; i + 2 < end; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var va = vertices[a];
            var face = Vector3.Cross(vertices[b] - va, vertices[c] - va);
            if (InRows(a, layerSize, rowsStart, rowsEnd)) normals[a] += face;
            if (InRows(b, layerSize, rowsStart, rowsEnd)) normals[b] += face;
            if (InRows(c, layerSize, rowsStart, rowsEnd)) normals[c] += face;
        }
    }

    static bool InRows(int index, int layerSize, int rowsStart, int rowsEnd)
    {
        if (index >= layerSize) index -= layerSize;
        return index >= rowsStart && index < rowsEnd;
    }
}
