using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>Keeps a mesh made for one object alive as long as the object, and destroys it with the object.</summary>
public sealed class MeshOwner : Behaviour
{
    public Mesh? mesh;

    protected override void OnDestroy()
    {
        EngineObject.Destroy(mesh);
        mesh = null;
    }
}
