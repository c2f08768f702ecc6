namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>What one frame draws: the enabled cameras in drawing order and every enabled renderer on an active object.</summary>
internal sealed class SceneContents
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Meshes = new(256);
    public readonly List<LineRenderer> Lines = new();
    public readonly List<ParticleSystem> Particles = new();
    public Light? Light;

    /// <summary>Walks the scene from its roots into the reused lists; inactive branches are skipped whole.</summary>
    public void Collect(World world)
    {
        Cameras.Clear();
        Meshes.Clear();
        Lines.Clear();
        Particles.Clear();
        Light = null;
        var roots = world.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        SortCameras();
    }

    void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || !go.IsAlive) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            switch (b)
            {
                case MeshRenderer mr: Meshes.Add(mr); break;
                case LineRenderer lr: Lines.Add(lr); break;
                case ParticleSystem ps: Particles.Add(ps); break;
                case Camera c: Cameras.Add(c); break;
                case Light l when Light == null && l.Type == LightType.Directional: Light = l; break;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>Cameras drawing into textures first (their pictures may be used on screen), then by depth; ties keep scene order.</summary>
    void SortCameras()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, Cameras[j])) { Cameras[j + 1] = Cameras[j]; j--; }
            Cameras[j + 1] = c;
        }
    }

    static bool Before(Camera a, Camera b)
    {
        bool at = a.TargetTexture != null, bt = b.TargetTexture != null;
        if (at != bt) return at;
        return a.Depth < b.Depth;
    }
}
