using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>
/// A deformer with a box and a straight limit at <see cref="LimitX"/>, or a limit per height. It works on its
/// own for the shape's queries and on a scene object for pushes, which need its position.
/// </summary>
public sealed class FakeDeformer : MeshDeformerBehaviour
{
    public MeshSide Side = MeshSide.Left;
    public Bounds Box;
    public float LimitX;
    /// <summary>When set, the limit at a height; null means the height is not limited.</summary>
    public Func<float, float?>? LimitAt;

    public override bool TryGetClampX(float worldY, out float worldClampX)
    {
        float? limit = LimitAt != null ? LimitAt(worldY) : LimitX;
        worldClampX = limit ?? 0f;
        return limit.HasValue;
    }

    public override Bounds GetBounds() => Box;

    public override MeshSide GetSide() => Side;

    /// <summary>A box covering grid rows <paramref name="bottomRow"/>..<paramref name="topRow"/> of a grid with one world unit per pixel whose bottom is at <paramref name="originY"/>.</summary>
    public FakeDeformer Rows(int bottomRow, int topRow, float originY = 0f)
    {
        Box = default;
        Box.SetMinMax(new Vector3(-100f, originY + bottomRow + 0.5f, 0f), new Vector3(100f, originY + topRow + 0.5f, 0f));
        return this;
    }

    /// <summary>Limits only the listed rows (heights are row lower edges on a one-unit grid).</summary>
    public FakeDeformer OnlyRows(float limitX, params int[] rows)
    {
        LimitAt = y => Array.IndexOf(rows, (int)MathF.Floor(y)) >= 0 ? limitX : null;
        return this;
    }

    public FakeDeformer Limit(float limitX)
    {
        LimitX = limitX;
        LimitAt = null;
        return this;
    }

    public static FakeDeformer Create(MeshSide side, Vector3 position)
    {
        var go = new GameObject("Deformer");
        go.Transform.Position = position;
        var deformer = go.AddComponent<FakeDeformer>();
        deformer.Side = side;
        return deformer;
    }
}
