using System.Runtime.CompilerServices;
using System.Numerics;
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
}
