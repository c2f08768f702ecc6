using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// A convex volume the physics world knows. A collider belongs to the nearest <see cref="Rigidbody"/> on its
/// object or a parent and moves with it; without one it is fixed in the world and follows its transform
/// whenever that moves. A trigger pushes nothing: it only reports overlaps to the behaviours of both objects
/// (<see cref="ITriggerEnterHandler"/>, <see cref="ITriggerStayHandler"/>, <see cref="ITriggerExitHandler"/>).
/// Changes take effect on the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;

    [NonSerialized] internal HullShape? shape;
    [NonSerialized] internal Rigidbody? owner;
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? fixedBody;
    [NonSerialized] internal int fixedBodyVersion;
    [NonSerialized] internal int physicsIndex = -1;
    [NonSerialized] internal int id;
    [NonSerialized] internal bool dirty;
    [NonSerialized] internal Vector3 sweptFromPosition;
    [NonSerialized] internal Quaternion sweptFromRotation = Quaternion.Identity;
    [NonSerialized] internal bool hasSweptFrom;
    bool sweeps;

    /// <summary>Reports overlaps instead of pushing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; MarkChanged(); } }
    }

    /// <summary>
    /// A sweeping trigger reports every collider its volume passed on the way from the pose of its last test to the
    /// pose of this one, not only those it overlaps at the step, so a fast blade cannot jump over a thin target
    /// between two steps. The path starts where the trigger stood when it was switched on; call
    /// <see cref="PhysicsWorld.SweepNow"/> before switching it off so the last stretch counts too. Only for colliders
    /// moved by code without a rigid body of their own.
    /// </summary>
    public bool Sweeps
    {
        get => sweeps;
        set => sweeps = value;
    }

    /// <summary>The rigid body this collider moves with, or null when it is fixed in the world.</summary>
    public Rigidbody? AttachedRigidbody => EngineObject.Exists(owner) ? owner : null;

    /// <summary>Whether the solver has a volume for it; false while it waits for the next step or when its shape is degenerate.</summary>
    public bool HasShape => shape != null;

    protected override void OnEnable() => GameObject.World.Physics.Add(this);

    protected override void OnDisable() => GameObject.World.Physics.Remove(this);

    /// <summary>The shape is built again on the next step.</summary>
    protected void MarkChanged()
    {
        if (physicsIndex >= 0) GameObject.World.Physics.MarkDirty(this);
    }

    /// <summary>Volume and centre of volume with the collider's points carried by <paramref name="toSpace"/>.</summary>
    internal abstract bool GetVolume(in Matrix4x4 toSpace, out float volume, out Vector3 centroid);

    /// <summary>
    /// Writes the collider's hull points, carried by <paramref name="toSpace"/>, into <paramref name="points"/>
    /// (at least <see cref="ConvexHull.MaxPoints"/> long); 0 when the collider has no volume.
    /// </summary>
    internal abstract int GetHullPoints(in Matrix4x4 toSpace, Span<Vector3> points);
}
