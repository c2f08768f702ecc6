using System.Numerics;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Types;

namespace Korvane.Sharpeners;

/// <summary>
/// How far the edges are sharpened, 0 to 1: the bevel made on both sides over all rows, against the bevel the
/// shape allows (never more than a row's core width). The bar reads full at 98 % of the possible bevel.
/// </summary>
public sealed class SharpenProgress
{
    public const float FullPercent = 0.98f;

    readonly MeshGenerator meshGenerator;
    readonly ShapeType shapeType;
    readonly MeshLayerAccess frontLayerAccess;
    readonly MeshLayerAccess backLayerAccess;
    readonly float leftRatio;
    readonly float rightRatio;

    public SharpenProgress(MeshGenerator meshGenerator, ShapeType shapeType)
    {
        ArgumentNullException.ThrowIfNull(meshGenerator);
        this.meshGenerator = meshGenerator;
        this.shapeType = shapeType;
        frontLayerAccess = meshGenerator.CreateLayerAccess(MeshLayer.Front);
        backLayerAccess = meshGenerator.CreateLayerAccess(MeshLayer.Back);
        // The record is read once: the bar asks every frame.
        var data = DataHub.Instance.Shapes.GetData(shapeType);
        leftRatio = data?.LeftSharpeningRatio ?? 0f;
        rightRatio = data?.RightSharpeningRatio ?? 0f;
    }

    public ShapeType ShapeType => shapeType;

    /// <summary>
    /// 0 to 1. A blade ground away everywhere (no core width left in any row) has nothing to sharpen and reads 0.
    /// </summary>
    public float GetProgress()
    {
        float width = meshGenerator.MeshBoundingRect.Width;
        float allowed = width * (leftRatio + rightRatio);
        // The screen asks every frame: the edges are read straight from the vertices with the mesh's matrix taken
        // once, which gives what GetEdgeDelta gives row by row.
        var toWorld = meshGenerator.MeshGo.Transform.LocalToWorldMatrix;
        int left = frontLayerAccess.GetEdgeXIndex(MeshSide.Left), right = frontLayerAccess.GetEdgeXIndex(MeshSide.Right);
        double possible = 0, done = 0;
        for (int y = 0; y < frontLayerAccess.YCount; y++)
        {
            float backLeft = WorldX(backLayerAccess.GetVertex(left, y), toWorld);
            float backRight = WorldX(backLayerAccess.GetVertex(right, y), toWorld);
            possible += MathF.Min(allowed, backRight - backLeft);
            done += MathF.Abs(WorldX(frontLayerAccess.GetVertex(left, y), toWorld) - backLeft)
                + MathF.Abs(WorldX(frontLayerAccess.GetVertex(right, y), toWorld) - backRight);
        }
        if (possible <= 0) return 0f;
        return Math.Clamp((float)(done / possible) / FullPercent, 0f, 1f);
    }

    static float WorldX(Vector3 local, in Matrix4x4 m) => local.X * m.M11 + local.Y * m.M21 + local.Z * m.M31 + m.M41;

    /// <summary>The bevel in row <paramref name="yIndex"/> on <paramref name="side"/>: how far the face's edge lies inside the middle plane's.</summary>
    public float GetEdgeDelta(int yIndex, MeshSide side)
        => MathF.Abs(frontLayerAccess.GetEdgeXLocal(yIndex, side) - backLayerAccess.GetEdgeXLocal(yIndex, side));
}
