using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Moves its object by physics: gravity, contacts with other colliders and joints. Its volume is that of the
/// colliders on its object and its children that have no rigid body of their own; a rigid body whose colliders
/// give no volume (none, or only degenerate ones) is not simulated and leaves its object where it is.
/// A kinematic body follows its transform and pushes dynamic ones without being pushed back. Moving the
/// transform of a dynamic body from code teleports it, keeping its velocity. Between physics steps the drawn
/// pose is interpolated, so motion is smooth at any frame rate. Changes made between steps take effect on the next.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    Vector3 velocity;
    Vector3 angularVelocity;

    [NonSerialized] internal Jitter2.Dynamics.RigidBody? body;
    [NonSerialized] internal readonly List<Collider> colliders = new(2);
    [NonSerialized] internal int physicsIndex = -1;
    [NonSerialized] internal bool dirty;
    /// <summary>The centre of mass in the object's rotated frame, from the object's origin.</summary>
    [NonSerialized] internal Vector3 centerOffset;
    [NonSerialized] internal Vector3 previousPosition, currentPosition;
    [NonSerialized] internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;
    [NonSerialized] internal int writtenVersion = -1;
    [NonSerialized] internal Vector3 pendingAcceleration;
    [NonSerialized] internal bool wasActive;
    [NonSerialized] internal bool interpolating;

    /// <summary>Mass in kilograms; contacts share pushes by it. Must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite.");
            if (mass == value) return;
            mass = value;
            MarkChanged();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body != null) GameObject.World.Physics.ApplyMotion(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>World velocity in units per second. A kinematic body keeps it for when it turns dynamic.</summary>
    public Vector3 Velocity
    {
        get => body != null && !isKinematic ? JitterMath.ToEngine(body.Velocity) : velocity;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException($"Velocity {value} is not finite.", nameof(value));
            velocity = value;
            if (body != null && !isKinematic) { body.Velocity = JitterMath.ToJitter(value); body.SetActivationState(true); }
        }
    }

    /// <summary>World angular velocity in radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null && !isKinematic ? JitterMath.ToEngine(body.AngularVelocity) : angularVelocity;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException($"Angular velocity {value} is not finite.", nameof(value));
            angularVelocity = value;
            if (body != null && !isKinematic) { body.AngularVelocity = JitterMath.ToJitter(value); body.SetActivationState(true); }
        }
    }

    /// <summary>Whether the solver simulates this body: enabled, in the scene and with a volume.</summary>
    public bool HasBody => body != null;

    /// <summary>A resting body sleeps until something touches or moves it. False for a body not simulated.</summary>
    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>The world centre of mass as of the last physics step.</summary>
    public Vector3 WorldCenterOfMass => body != null ? JitterMath.ToEngine(body.Position) : Transform.Position;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Speeds the body up by <paramref name="acceleration"/> over the next physics step, whatever its mass.</summary>
    public void AddAcceleration(Vector3 acceleration)
    {
        if (!JitterMath.IsFinite(acceleration)) throw new ArgumentException($"Acceleration {acceleration} is not finite.", nameof(acceleration));
        pendingAcceleration += acceleration;
    }

    /// <summary>Pushes the body by <paramref name="force"/> (newtons) over the next physics step.</summary>
    public void AddForce(Vector3 force) => AddAcceleration(force / mass);

    protected override void OnEnable() => GameObject.World.Physics.Add(this);

    protected override void OnDisable() => GameObject.World.Physics.Remove(this);

    void MarkChanged()
    {
        if (physicsIndex >= 0) GameObject.World.Physics.MarkDirty(this);
    }

    /// <summary>The velocity the component keeps for a copy of its object (a piece of a cut goes on as the whole did).</summary>
    internal void RememberMotion()
    {
        if (body == null || isKinematic) return;
        velocity = JitterMath.ToEngine(body.Velocity);
        angularVelocity = JitterMath.ToEngine(body.AngularVelocity);
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;
}
