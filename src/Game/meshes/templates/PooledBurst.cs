using Modules;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>An effect that restarts its particles each time its pool hands it out and clears them when it goes back.</summary>
public sealed class PooledBurst : Behaviour, IPoolCallback
{
    [NonSerialized] ParticleSystem[]? systems;

    ParticleSystem[] Systems => systems ??= GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    /// <summary>Emits and clears one particle, so the particle buffers are sized now rather than on the first burst.</summary>
    public void Prime()
    {
        foreach (var system in Systems)
        {
            system.Emit(1);
            system.Clear(withChildren: false);
        }
    }

    public void OnCreateFromPool()
    {
        foreach (var system in Systems)
        {
            system.Stop(withChildren: false, clear: true);
            system.Play(withChildren: false);
        }
    }

    public void OnReturnToPool()
    {
        foreach (var system in Systems) system.Stop(withChildren: false, clear: true);
    }

    public void OnPop() { }

    public void OnPush() { }
}
