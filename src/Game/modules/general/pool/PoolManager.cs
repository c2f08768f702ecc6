using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Finds or makes the pool of a template. Pools are keyed by the template object itself, so two templates that
/// share a name still get a pool each.
/// </summary>
public sealed class PoolManager : SingletonComponent<PoolManager>
{
    [NonSerialized] readonly List<ObjectPool> pools = new();
    [NonSerialized] readonly Dictionary<GameObject, ObjectPool> poolMap = new(ReferenceEqualityComparer.Instance);
    [NonSerialized] Transform? poolObjectsRoot;

    public IReadOnlyList<ObjectPool> Pools => pools;

    /// <summary>Where copies of a pool without a parent rest; made on first need.</summary>
    public Transform PoolObjectsRoot
    {
        get
        {
            if (!EngineObject.Exists(poolObjectsRoot)) poolObjectsRoot = new GameObject("PoolObjectsRoot").Transform;
            return poolObjectsRoot!;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (InstanceIfExist != this) return;
        foreach (var pool in GetComponentsInChildren<ObjectPool>())
        {
            if (pool.poolTemplate == null)
            {
                Log.Error($"The pool {pool.GameObject.Name} has no template.");
                continue;
            }
            if (poolMap.ContainsKey(pool.poolTemplate))
            {
                Log.Error("Duplicate : " + pool.poolTemplate.Name);
                continue;
            }
            pools.Add(pool);
            poolMap[pool.poolTemplate] = pool;
        }
    }

    public ObjectPool PoolForObject(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = FindPool(template);
        if (pool != null) return pool;
        var go = new GameObject(template.Name + "Pool", Transform);
        go.Transform.Position = System.Numerics.Vector3.Zero;
        pool = go.AddComponent<ObjectPool>();
        pool.poolTemplate = template;
        pool.autoExtend = true;
        // Parked copies sit under the pool from the start, even before the pool's own first frame.
        pool.Parent = go.Transform;
        pools.Add(pool);
        poolMap[template] = pool;
        return pool;
    }

    public ObjectPool? FindPool(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return poolMap.TryGetValue(template, out var pool) && EngineObject.Exists(pool) ? pool : null;
    }

    public void RemoveObjectPool(ObjectPool? pool)
    {
        if (pool == null) return;
        pools.Remove(pool);
        if (pool.poolTemplate != null) poolMap.Remove(pool.poolTemplate);
    }
}
