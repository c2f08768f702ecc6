using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Carried by every pooled copy: which pool it belongs to and whether it rests there now. It also keeps the copy's
/// pool listeners, found once when the copy is made, so handing a copy out or taking it back never searches the
/// hierarchy (a pooled object's hierarchy does not change while it is pooled).
/// </summary>
public sealed class PoolableObjectInfo : Behaviour
{
    [NonSerialized] ObjectPool? poolReference;
    [NonSerialized] bool inPool;
    [NonSerialized] IPoolCallback[]? hierarchyCallbacks;
    [NonSerialized] IPoolCallback[]? ownCallbacks;

    public bool InPool
    {
        get => inPool;
        internal set => inPool = value;
    }

    internal ObjectPool? PoolReference
    {
        get => poolReference;
        set => poolReference = value;
    }

    /// <summary>The pool this copy belongs to; one not remembered is asked of the manager by the copy's own object.</summary>
    public ObjectPool? GetPool()
    {
        if (EngineObject.Exists(poolReference)) return poolReference;
        poolReference = PoolManager.InstanceIfExist?.FindPool(GameObject);
        return poolReference;
    }

    /// <summary>Puts the copy back into its pool; a copy already there, or without a pool, stays as it is.</summary>
    public void ReturnToPool()
    {
        if (inPool) return;
        var pool = GetPool();
        if (pool == null)
        {
            Log.Warning($"{GameObject.Name} has no pool to return to; it stays where it is.");
            return;
        }
        pool.Push(GameObject);
    }

    internal ReadOnlySpan<IPoolCallback> HierarchyCallbacks => hierarchyCallbacks ??= GetComponentsInChildren<IPoolCallback>(includeInactive: true);

    internal ReadOnlySpan<IPoolCallback> OwnCallbacks => ownCallbacks ??= GameObject.GetComponents<IPoolCallback>();
}
