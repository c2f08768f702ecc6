using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// Keeps a mesh made for one object alive as long as the object, and destroys it with the object; a blade's mesh
/// taken over with its buffers goes back to the next blade instead.
/// </summary>
public sealed class MeshOwner : Behaviour
{
    public Mesh? mesh;
    [NonSerialized] internal BladeBuffers? blade;

    protected override void OnDestroy()
    {
        if (blade != null && blade.Mesh == mesh) BladeBuffers.Give(blade);
        else EngineObject.Destroy(mesh);
        mesh = null;
        blade = null;
    }
}
