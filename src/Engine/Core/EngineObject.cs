namespace Tessmoor.Engine;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets.
/// A destroyed object reads as not alive at once; the scene lets go of it at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    string name;

    protected EngineObject(string name) => this.name = name;

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    internal bool destroyed;

    /// <summary>False from the moment the object is destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>The engine's "live object" check: null and destroyed objects both fail it.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys a scene object (with its children), a component or an asset at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.DestroyDeferred();
    }

    /// <summary>Destroys after <paramref name="delaySeconds"/> of scaled game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.destroyed) return;
        if (delaySeconds <= 0f) { obj.DestroyDeferred(); return; }
        // Scene objects wait on their own world's clock; assets belong to none and wait on the current one.
        var world = obj switch { GameObject go => go.World, Component { IsAttached: true } c => c.GameObject.World, _ => World.Current };
        world.Scene.DestroyLater(obj, delaySeconds);
    }

    /// <summary>Destroys now, outside the frame order. For templates, tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Copies a scene object and its children under <paramref name="parent"/>; see <see cref="Instantiator"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => Instantiator.Copy(original, parent);

    /// <summary>Copies the scene object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
        => Instantiator.Copy(original, parent);

    internal virtual void DestroyDeferred() { destroyed = true; OnAssetDestroyed(); }

    internal virtual void DestroyNow() { destroyed = true; OnAssetDestroyed(); }

    /// <summary>Assets release what they hold here (the backend listens for meshes and textures).</summary>
    protected virtual void OnAssetDestroyed() { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
