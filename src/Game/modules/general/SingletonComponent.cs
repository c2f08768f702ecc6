using InternalSingleton;
using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Base of the scene components of which one instance exists; others reach it through <see cref="Instance"/>, which
/// makes one under "AutoSingletons" when none exists yet. Subclasses that override <see cref="Awake"/> call it first.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour, ISingletonComponent where T : SingletonComponent<T>
{
    /// <summary>The instance, made on the spot when there is none (and its type was never destroyed).</summary>
    public static T? Instance => SingletonRegistry<T>.GetSingleton(autoCreate: true);

    public static T? InstanceIfExist => SingletonRegistry<T>.GetSingleton(autoCreate: false);

    public static bool HasFoundInstance => SingletonRegistry<T>.HasFoundInstance();

    public virtual bool IsSingletonObject => true;

    protected override void Awake()
    {
        if (IsSingletonObject) SingletonRegistry<T>.InternalAwake((T)this);
    }

    protected override void OnDestroy()
    {
        if (IsSingletonObject) SingletonRegistry<T>.InternalDestroy();
    }
}
