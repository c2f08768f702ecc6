using System.Runtime.CompilerServices;
using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// A deformer as it would stand moved by an offset, without moving its object: a rigid tool's limit and box move
/// with it. The grinder asks the material where its wheel may go at the positions it tries during a frame, and
/// moves the wheel once, to where it ends up.
/// </summary>
public sealed class MovedDeformer : IMeshDeformer
{
    IMeshDeformer? deformer;
    Vector3 offset;

    /// <summary>Stands for <paramref name="moved"/> shifted by <paramref name="by"/> until placed again.</summary>
    public MovedDeformer Place(IMeshDeformer moved, Vector3 by)
    {
        deformer = moved ?? throw new ArgumentNullException(nameof(moved));
        offset = by;
        return this;
    }

    IMeshDeformer Deformer => deformer ?? throw NotPlaced();

    static InvalidOperationException NotPlaced() => new("The moved deformer has not been placed yet.");

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetClampX(float worldY, out float worldClampX)
    {
        if (deformer is null) throw NotPlaced();
        if (!deformer.TryGetClampX(worldY - offset.Y, out worldClampX)) return false;
        worldClampX += offset.X;
        return true;
    }

    public Bounds GetBounds()
    {
        var bounds = Deformer.GetBounds();
        return new Bounds(bounds.Center + offset, bounds.Size);
    }

    public MeshSide GetSide() => Deformer.GetSide();

    public override string ToString() => $"{Deformer} moved by {offset}";
}
