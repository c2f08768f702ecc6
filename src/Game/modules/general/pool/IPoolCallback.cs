namespace Modules;

/// <summary>
/// Hears what the pool does with the object it sits on. <see cref="OnCreateFromPool"/> and
/// <see cref="OnReturnToPool"/> reach every such component of the copy and its descendants; <see cref="OnPop"/> and
/// <see cref="OnPush"/> only those of the copy's own object.
/// </summary>
public interface IPoolCallback
{
    void OnCreateFromPool();
    void OnReturnToPool();
    void OnPop();
    void OnPush();
}
