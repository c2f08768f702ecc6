using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>A deformer that lives on a scene object.</summary>
public abstract class MeshDeformerBehaviour : Behaviour, IMeshDeformer
{
    public abstract bool TryGetClampX(float worldY, out float worldClampX);
    public abstract Bounds GetBounds();
    public abstract MeshSide GetSide();
}
