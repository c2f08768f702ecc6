using Modules;
using Tessmoor.Engine;

namespace InternalSingleton;

/// <summary>
/// The per-type registry behind <see cref="SingletonComponent{T}"/>: the registered instance, the count of live
/// instances, auto-creation on first need and the shared "AutoSingletons" root under which auto-created ones live.
/// </summary>
public static class SingletonRegistry<T> where T : Component
{
    const string autocreateRooName = "AutoSingletons";

    static T? instanceT;
    static readonly Type typeT = typeof(T);
    static int globalInstanceCount;
    static bool destroySingletonCalled;
    static Transform? autoCreateRoot;

    static SingletonRegistry() => ClassLevelState.Register(Reset);

    /// <summary>Instances that registered and have not been destroyed.</summary>
    public static int InstanceCount => globalInstanceCount;

    public static Transform AutocreateRoot
    {
        get
        {
            if (autoCreateRoot is null || !autoCreateRoot.IsAlive || autoCreateRoot.GameObject.World != World.Current)
                autoCreateRoot = FindOrCreateRoot();
            return autoCreateRoot;
        }
    }

    public static void InternalAwake(T instance)
    {
        globalInstanceCount++;
        if (globalInstanceCount > 1)
        {
            CustomDebug.LogWarning("Singleton " + typeT.Name + " has a second registered instance; the first stays registered");
            return;
        }
        instanceT = instance;
    }

    public static void InternalDestroy()
    {
        if (globalInstanceCount <= 0)
        {
            CustomDebug.LogWarning("Singleton " + typeT.Name + " was destroyed more often than created");
            return;
        }
        globalInstanceCount--;
        if (globalInstanceCount > 0) return;
        destroySingletonCalled = true;
        instanceT = null;
    }

    public static bool HasFoundInstance() => EngineObject.Exists(instanceT);

    public static T? GetSingleton(bool autoCreate)
    {
        if (EngineObject.Exists(instanceT)) return instanceT;
        // The only instance is destroyed but its destroy has not reached the end of the frame yet: it is going,
        // and a replacement made now would outlive it.
        if (instanceT is not null && globalInstanceCount <= 1) return null;
        T? found = null;
        if (autoCreate && !destroySingletonCalled)
        {
            var go = new GameObject(typeT.Name, AutocreateRoot);
            CustomDebug.LogWarning("Create singleton : " + typeT.Name);
            found = TryAdd(go);
            if (found is null)
            {
                CustomDebug.LogError("Auto created object does not have component " + typeT.Name);
                EngineObject.Destroy(go);
            }
        }
        instanceT = found;
        return found;
    }

    static T? TryAdd(GameObject go)
    {
        try { return go.AddComponent(typeT) as T; }
        catch (ArgumentException) { return null; } // an abstract base cannot be made on the spot
    }

    static Transform FindOrCreateRoot()
    {
        var roots = World.Current.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].IsAlive && roots[i].GameObject.Name == autocreateRooName) return roots[i];
        // The engine keeps one scene for the whole run, so the root survives by simply never being destroyed.
        return new GameObject(autocreateRooName).Transform;
    }

    static void Reset()
    {
        instanceT = null;
        globalInstanceCount = 0;
        destroySingletonCalled = false;
        autoCreateRoot = null;
    }
}
