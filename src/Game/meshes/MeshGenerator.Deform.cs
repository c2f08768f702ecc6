using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

// Removing material. The coarse grid divides the blank into (xCellsCount + 1) × (yCellsCount + 1) equal bins, so
// every vertex column and row has a bin of its own; rows outside a deformer's box are skipped before any vertex work.
public sealed partial class MeshGenerator
{
    /// <summary>World point of a coarse grid corner; only x and y are meant to be read, z is the generator's.</summary>
    public Vector3 TransformPoint(Vector2Int point)
    {
        var local = new Vector3(worldSize.X * point.X / (xCellsCount + 1), worldSize.Y * point.Y / (yCellsCount + 1), 0f);
        var world = MeshGo.Transform.TransformPoint(local);
        world.Z = Transform.Position.Z;
        return world;
    }

    public Vector2Int InversePositionClamped(Vector3 worldPosition)
        => InversePositionClamped(worldPosition, MeshGo.Transform.WorldToLocalMatrix);

    Vector2Int InversePositionClamped(Vector3 worldPosition, in Matrix4x4 worldToLocal)
    {
        var local = Vector3.Transform(worldPosition, worldToLocal);
        float fx = MathF.Floor(local.X / worldSize.X * (xCellsCount + 1));
        float fy = MathF.Floor(local.Y / worldSize.Y * (yCellsCount + 1));
        // Clamping as floats first keeps huge or infinite boxes from overflowing the integer conversion.
        return new Vector2Int((int)MathX.Clamp(fx, 0f, xCellsCount), (int)MathX.Clamp(fy, 0f, yCellsCount));
    }

    public float GetWorldY(int yIndex) => MeshGo.Transform.Position.Y + cellSize.Y * yIndex;

    /// <summary>
    /// Moves every vertex of <paramref name="layer"/> that lies beyond the deformer's limit, row by row, onto the limit;
    /// on the face layer a moved vertex also sinks towards the middle plane by the row's depth ratio (none given
    /// keeps it on the face). Marks the mesh for the end-of-frame refresh when anything moved.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public DeformResult TryDeformSide(IMeshDeformer deformer, MeshLayer layer, ShapeGradient? depthGradient)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        if (layer != MeshLayer.Front && layer != MeshLayer.Back)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Front or Back.");
        var origin = MeshGo.Transform;

        var bounds = deformer.GetBounds();
        Vector3 min = bounds.Min, max = bounds.Max;
        var p0 = TransformPoint(new Vector2Int(0, 0));
        var p1 = TransformPoint(new Vector2Int(xCellsCount + 1, yCellsCount + 1));
        if (p1.Y < min.Y || p1.X < min.X || max.Y < p0.Y || p0.X > max.X) return new DeformResult(false, 0, 0);

        var worldToLocal = origin.WorldToLocalMatrix;
        var lo = InversePositionClamped(min, worldToLocal);
        var hi = InversePositionClamped(max, worldToLocal);
        var side = deformer.GetSide();
        if (side != MeshSide.Left && side != MeshSide.Right)
            throw new ArgumentOutOfRangeException(nameof(side), side, "A deformer works on the Left or the Right side.");
        bool success = false;
        int bottom = -1, top = -1;
        if (hi.Y < lo.Y) return new DeformResult(false, -1, -1);

        int nx = xCellsCount + 1;
        int layerOffset = (int)layer * nx * (yCellsCount + 1);
        float originY = origin.Position.Y;
        float halfThickness = worldSize.Z * 0.5f;
        bool front = layer == MeshLayer.Front;
        bool left = side == MeshSide.Left;
        for (int y = lo.Y; y <= hi.Y; y++)
        {
            if (!deformer.TryGetClampX(originY + cellSize.Y * y, out float worldClampX)) continue;
            float g = 1f;
            if (depthGradient != null) depthGradient.TryGetGradient(y / (yCellsCount + 1f), out g);
            float localClampX = Vector3.Transform(new Vector3(worldClampX, 0f, 0f), worldToLocal).X;
            float movedZ = MathX.Lerp(halfThickness, 0f, g);
            int rowStart = layerOffset + y * nx;
            for (int i = rowStart; i < rowStart + nx; i++)
            {
                // MeshSide.GetClampByX, spelled out: this loop visits every vertex of every row in the box.
                ref var vertex = ref vertices[i];
                float x = left ? MathF.Max(vertex.X, localClampX) : MathF.Min(vertex.X, localClampX);
                if (x == vertex.X) continue;
                vertex.X = x;
                if (front) vertex.Z = movedZ;
                if (bottom == -1) bottom = y;
                top = y;
                success = true;
            }
        }
        isDirty |= success;
        if (success) NoteMovedRows(bottom, top);
        return new DeformResult(success, bottom, top);
    }

    // The end-of-frame normal refresh. A grinding frame moves a handful of rows, so only the normals those rows can
    // reach are summed again: the moved rows and one row either side. The triangles are visited in the render mesh's
    // own order and each vertex starts from zero, so every refreshed normal comes out as a whole-mesh recalculation
    // would make it.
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
