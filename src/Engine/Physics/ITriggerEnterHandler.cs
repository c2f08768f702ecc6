namespace Tessmoor.Engine;

/// <summary>
/// A behaviour told, on the physics step, that a collider began to overlap one of its object's colliders while
/// one of the two is a trigger. Behaviours on the object of the attached rigid body hear it too.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
