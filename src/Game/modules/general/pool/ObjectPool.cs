using System.Numerics;
using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// A stack of resting copies of one template. <see cref="Pop"/> hands out an active copy (making one when the pool
/// is empty and may grow), <see cref="Push"/> takes one back, parks it out of sight and deactivates it. After the
/// pool has grown to what the game needs, neither allocates.
/// </summary>
public class ObjectPool : Behaviour
{
    public static readonly Vector3 GO_POOL_POSITION = new(0f, 0f, -1000f);

    public GameObject? poolTemplate;
    public Transform? Parent;
    public int preInstantiateCount;
    public bool autoExtend = true;
    [NonSerialized] int currentCount;
    [NonSerialized] readonly Stack<GameObject> stack = new();

    /// <summary>Copies resting in the pool, as of the last push or pop.</summary>
    public int CurrentCount => currentCount;

    protected override void Start()
    {
        Parent = Transform;
        for (int i = 0; i < preInstantiateCount; i++) Push(CreateNewObject());
    }

    /// <summary>An active copy, after <paramref name="preAction"/> and the pool listeners ran on it; null when empty and not allowed to grow.</summary>
    public virtual GameObject? Pop(Action<GameObject>? preAction)
    {
        GameObject copy;
        if (GetObjectsCount() > 0) copy = PopObject();
        else if (autoExtend) copy = CreateNewObject();
        else return null;

        var info = copy.GetComponent<PoolableObjectInfo>()!;
        copy.SetActive(true);
        info.InPool = false;
        preAction?.Invoke(copy);
        foreach (var callback in info.HierarchyCallbacks) callback.OnCreateFromPool();
        foreach (var callback in info.OwnCallbacks) callback.OnPop();
        currentCount = stack.Count;
        return copy;
    }

    /// <summary>Takes a copy back: it rests inactive at the pool position under the pool's parent.</summary>
    public virtual void Push(GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var info = copy.GetOrAddComponent<PoolableObjectInfo>();
        if (info.InPool) return;
        info.PoolReference ??= this;
        info.InPool = true;
        PushObject(copy);
        foreach (var callback in info.HierarchyCallbacks) callback.OnReturnToPool();
        foreach (var callback in info.OwnCallbacks) callback.OnPush();

        copy.Transform.Position = GO_POOL_POSITION;
        var parent = EngineObject.Exists(Parent) ? Parent : PoolManager.Instance?.PoolObjectsRoot;
        if (parent != null && copy.Transform.Parent != parent) copy.Transform.SetParent(parent, keepWorld: true);
        copy.SetActive(false);
        currentCount = stack.Count;
    }

    public virtual int GetObjectsCount() => stack.Count;

    protected virtual void PushObject(GameObject copy) => stack.Push(copy);

    protected virtual GameObject PopObject()
    {
        // A copy destroyed while it rested is skipped, so a pool never hands out a dead object.
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsAlive) return copy;
        }
        return CreateNewObject();
    }

    /// <summary>A fresh copy of the template with exactly its name, marked as belonging to this pool.</summary>
    protected virtual GameObject CreateNewObject()
    {
        if (poolTemplate == null)
            throw new InvalidOperationException($"The pool {GameObject.Name} has no template to copy.");
        var copy = EngineObject.Instantiate(poolTemplate, EngineObject.Exists(Parent) ? Parent : Transform);
        copy.Name = poolTemplate.Name;
        copy.GetOrAddComponent<PoolableObjectInfo>().PoolReference = this;
        return copy;
    }
}
