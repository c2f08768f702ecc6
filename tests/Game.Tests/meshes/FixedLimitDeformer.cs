using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>One limit for every height from <see cref="FromY"/> up, inside a given box.</summary>
public sealed class FixedLimitDeformer : IMeshDeformer
{
    public Bounds Box;
    public MeshSide Side;
    public float LimitX;
    public float FromY = float.NegativeInfinity;
    public List<float> AskedHeights { get; } = new();

    public FixedLimitDeformer(MeshSide side, float limitX, Vector3 min, Vector3 max)
    {
        Side = side;
        LimitX = limitX;
        Box.SetMinMax(min, max);
    }

    /// <summary>A box round the whole 4 × 4 blank and a little more.</summary>
    public static FixedLimitDeformer Everywhere(MeshSide side, float limitX)
        => new(side, limitX, new Vector3(-10f, -1f, -1f), new Vector3(10f, 10f, 1f));

    public bool TryGetClampX(float worldY, out float worldClampX)
    {
        AskedHeights.Add(worldY);
        worldClampX = LimitX;
        return worldY >= FromY;
    }

    public Bounds GetBounds() => Box;
    public MeshSide GetSide() => Side;
}
