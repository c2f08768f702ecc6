using Modules;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>An effect that restarts its particles each time its pool hands it out and clears them when it goes back.</summary>
public sealed class PooledBurst : Behaviour, IPoolCallback
{
    [NonSerialized] ParticleSystem[]? systems;

    ParticleSystem[] Systems => systems ??= GetComponentsInChildren<ParticleSystem>(includeInactive: true);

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
