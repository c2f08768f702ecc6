using System.Runtime.CompilerServices;
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

public sealed partial class ShapeStrength
{
    /// <summary>World position of grid point <paramref name="point"/> (a pixel's lower-left corner), at this object's world z.</summary>
    public Vector3 TransformPoint(Vector2Int point)
    {
        var local = new Vector3(worldSize.X * point.X / pixelsWidth, worldSize.Y * point.Y / pixelsHeight, 0f);
        var world = Transform.TransformPoint(local);
        world.Z = Transform.Position.Z;
        return world;
    }

    /// <summary>
    /// The grid cell of a world position, by offset from this object only (the blade's turn is ignored):
    /// columns round down for a left tool and up for a right one, rows truncate. Not clamped to the grid.
    /// </summary>
    public Vector2Int InversePositionUnclamped(Vector3 worldPosition, MeshSide side)
    {
        var origin = Transform.Position;
        return new Vector2Int(ColumnOf(worldPosition.X, origin.X, side), (int)((worldPosition.Y - origin.Y) / worldSize.Y * pixelsHeight));
    }

    /// <summary>Grid cells of the deformer's box corners, not clamped.</summary>
    public void GetIntersectionUnclamped(IMeshDeformer deformer, out Vector2Int bottomLeft, out Vector2Int topRight)
    {
        var bounds = deformer.GetBounds();
        var side = deformer.GetSide();
        bottomLeft = InversePositionUnclamped(bounds.Min, side);
        topRight = InversePositionUnclamped(bounds.Max, side);
    }

    /// <summary>False when the deformer's box lies wholly above or below the grid; otherwise its corners clamped into the grid.</summary>
    public bool TryGetIntersectionCheckY(IMeshDeformer deformer, out Vector2Int bottomLeft, out Vector2Int topRight)
    {
        GetIntersectionUnclamped(deformer, out bottomLeft, out topRight);
        if (bottomLeft.Y >= pixelsHeight || topRight.Y < 0) return false;
        bottomLeft = GetClampedPoint(bottomLeft);
        topRight = GetClampedPoint(topRight);
        return true;
    }

    public Vector2Int GetClampedPoint(Vector2Int point)
        => new(Math.Clamp(point.X, 0, pixelsWidth - 1), Math.Clamp(point.Y, 0, pixelsHeight - 1));

    /// <summary>World height of row <paramref name="y"/>'s lower edge.</summary>
    float GetRowWorldY(int y) => TransformPoint(new Vector2Int(0, y)).Y;

    /// <summary>The deformer's limit in row <paramref name="y"/> as a grid column; false for a row it does not limit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool TryGetDeformerColumn(IMeshDeformer deformer, MeshSide side, int y, out int column)
    {
        if (!deformer.TryGetClampX(GetRowWorldY(y), out float worldX)) { column = 0; return false; }
        column = ColumnOf(worldX, Transform.Position.X, side);
        return true;
    }

    int ColumnOf(float worldX, float originX, MeshSide side)
        => side.GetXRoundType().Round((worldX - originX) / worldSize.X * pixelsWidth);
}
