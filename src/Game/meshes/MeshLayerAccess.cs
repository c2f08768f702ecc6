using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// A live, read-only view of one vertex layer of the blade: where its left or right edge lies in world x at a
/// height. The edge of a row is simply its first or last vertex, because deformation collapses everything beyond
/// a limit onto the limit and keeps each row ordered.
/// </summary>
public sealed class MeshLayerAccess
{
    readonly Transform meshOrigin;
    readonly IReadOnlyList<Vector3> vertices;
    readonly int xCount;
    readonly Vector2 worldSize;

    public MeshLayerAccess(Transform meshOrigin, IReadOnlyList<Vector3> vertices, int xCount)
    {
        ArgumentNullException.ThrowIfNull(meshOrigin);
        ArgumentNullException.ThrowIfNull(vertices);
        if (xCount < 1) throw new ArgumentOutOfRangeException(nameof(xCount), xCount, "A row has at least one vertex.");
        this.meshOrigin = meshOrigin;
        this.vertices = vertices;
        this.xCount = xCount;
        YCount = vertices.Count / xCount;
        if (YCount < 1) throw new ArgumentException($"{vertices.Count} vertices do not make one row of {xCount}.", nameof(vertices));
        // Deformation never changes y, so the length measured now is the blank's length for good.
        worldSize = new Vector2(GetVertex(xCount - 1, 0).X - GetVertex(0, 0).X, GetVertex(0, YCount - 1).Y - GetVertex(0, 0).Y);
    }

    public int YCount { get; set; }

    public int XCount => xCount;

    /// <summary>As measured when the view was made, in the mesh object's local units.</summary>
    public Vector2 WorldSize => worldSize;

    /// <summary>Local position of vertex (x, y) of the layer.</summary>
    public Vector3 GetVertex(int x, int y) => vertices[x + y * xCount];

    /// <summary>Row at a world height, truncated toward zero: up to one row below the blade still reads row 0.</summary>
    public int GetYIndexUnclamped(float worldY)
    {
        if (YCount < 2 || worldSize.Y <= 0f) return 0;
        float rows = (worldY - meshOrigin.Position.Y) / worldSize.Y * (YCount - 1);
        if (float.IsNaN(rows)) return -1;
        return (int)Math.Clamp(rows, int.MinValue / 2f, int.MaxValue / 2f);
    }

    /// <summary>Column of the edge vertex: 0 on the left, the last one for any other side.</summary>
    public int GetEdgeXIndex(MeshSide side) => side == MeshSide.Left ? 0 : xCount - 1;

    /// <summary>World x of the edge vertex of row <paramref name="yIndex"/>; "local" is the row index, not the result.</summary>
    public float GetEdgeXLocal(int yIndex, MeshSide side) => meshOrigin.TransformPoint(GetVertex(GetEdgeXIndex(side), yIndex)).X;

    public bool TryGetEdgeX(float worldY, MeshSide side, out float edgeX)
    {
        edgeX = 0f;
        int row = GetYIndexUnclamped(worldY);
        if (row < 0 || row >= YCount) return false;
        edgeX = GetEdgeXLocal(row, side);
        return true;
    }

    public float GetEdgeXWorld(float worldY, MeshSide side)
    {
        if (TryGetEdgeX(worldY, side, out float edgeX)) return edgeX;
        throw new InvalidOperationException($"Height {worldY} is outside the blade's {YCount} rows.");
    }
}
