namespace Tessmoor.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i (the last one for extra sub-meshes).</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? filter;

    /// <summary>The mesh holder on the same object, found once and again after it was removed.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter == null || !filter.IsAlive) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }
}
