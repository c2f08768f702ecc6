using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>One point with a side: clamps exactly the row whose coarse bin holds the point, to the point's x.</summary>
public sealed class PointMeshDeformer : IMeshDeformer
{
    Vector3 position;
    MeshSide side;

    public Vector3 Position => position;

    public void Configure(Vector3 newPosition, MeshSide newSide)
    {
        position = newPosition;
        side = newSide;
    }

    public bool TryGetClampX(float worldY, out float worldClampX)
    {
        worldClampX = position.X;
        return true;
    }

    public Bounds GetBounds() => new(position, Vector3.Zero);

    public MeshSide GetSide() => side;
}
