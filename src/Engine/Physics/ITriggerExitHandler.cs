namespace Tessmoor.Engine;

/// <summary>
/// Told on the physics step when a trigger overlap ends: the colliders moved apart, or one of them was
/// switched off. A collider that is destroyed ends its overlaps silently.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
