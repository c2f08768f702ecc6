namespace Tessmoor.Engine;

/// <summary>
/// Holds the rigid body on its object to <see cref="ConnectedBody"/> in the pose they have when the joint is
/// made, or to the world when no body is named. Jointed bodies do not collide with each other. The joint
/// breaks when the connected body is destroyed or switched off; naming another body joins that one instead,
/// from where the two are at that moment (on the next physics step). Destroying the joint lets go.
/// </summary>
public sealed class FixedJoint : Behaviour
{
    Rigidbody? connectedBody;

    [NonSerialized] internal Jitter2.Dynamics.Constraints.WeldJoint? joint;
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? jointBody1, jointBody2;
    [NonSerialized] internal int physicsIndex = -1;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
        }
    }

    /// <summary>Whether the joint holds its bodies together as of the last physics step.</summary>
    public bool IsHolding => joint != null;

    protected override void OnEnable() => GameObject.World.Physics.Add(this);

    protected override void OnDisable() => GameObject.World.Physics.Remove(this);
}
