using Tessmoor.Engine;

namespace Modules;

/// <summary>Taking a copy of a template through its pool, and giving any object back.</summary>
public static class ObjectPoolHelper
{
    /// <summary>Back into its pool; an object that never came from one is destroyed. Returning twice is harmless.</summary>
    public static void ReturnToPool(GameObject? obj)
    {
        if (!EngineObject.Exists(obj)) return;
        var info = obj!.GetComponent<PoolableObjectInfo>();
        if (info != null) info.ReturnToPool();
        else EngineObject.Destroy(obj);
    }

    /// <summary>
    /// A copy of <paramref name="template"/> from its pool (the template's own pool, or one made for it when
    /// <paramref name="autocreatepool"/>); a plain copy with the template's name when no pool gives one.
    /// </summary>
    public static GameObject Clone(GameObject template, bool autocreatepool, Action<GameObject>? preAction)
    {
        ArgumentNullException.ThrowIfNull(template);
        ObjectPool? pool = null;
        var info = template.GetComponent<PoolableObjectInfo>();
        if (info != null) pool = info.GetPool();
        else if (autocreatepool) pool = PoolManager.Instance?.PoolForObject(template);
        var copy = pool?.Pop(preAction);
        if (copy != null) return copy;
        copy = EngineObject.Instantiate(template);
        copy.Name = template.Name;
        return copy;
    }
}
