using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tessmoor.Engine;

/// <summary>
/// The world's physics: the rigid bodies, colliders and joints of the scene, stepped once per physics step of
/// the frame (<see cref="World.Step"/>), after the fixed updates and physics-step tweens. Each step first
/// brings the solver up to date (new and changed colliders and bodies, transforms moved by code, joints), then
/// advances it, writes the poses back, and reports trigger overlaps. Between steps the drawn poses are
/// interpolated. The solver is made on first use and released with the world.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable, IBroadPhaseFilter
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    const float Friction = 0.6f;
    const float Restitution = 0.05f;

    readonly World owner;
    Jitter2.World? solver;
    Vector3 gravity = DefaultGravity;
    bool disposed;

    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<FixedJoint> joints = new();
    readonly List<Rigidbody> dirtyBodies = new();
    readonly List<Collider> dirtyColliders = new();
    int nextColliderId = 1;
    int ownedBodyCount;

    internal PhysicsWorld(World owner) => this.owner = owner;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException($"Gravity {value} is not finite.", nameof(value));
            gravity = value;
            if (solver != null) solver.Gravity = JitterMath.ToJitter(value);
        }
    }

    /// <summary>Bodies the solver holds for the scene: one per simulated rigid body, one per collider fixed in the world.</summary>
    public int BodyCount => ownedBodyCount;

    /// <summary>Colliders switched on in the scene.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Joints holding two bodies (or a body and the world) as of the last step.</summary>
    public int JointCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < joints.Count; i++) if (joints[i].joint != null) n++;
            return n;
        }
    }

    Jitter2.World Solver
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (solver != null) return solver;
            solver = new Jitter2.World
            {
                Gravity = JitterMath.ToJitter(gravity),
                AllowDeactivation = true,
                SolverIterations = (4, 2),
                BroadPhaseFilter = this,
                // Contacts solved in an order of their own keys rather than of where they happen to sit in memory.
                SolveMode = Jitter2.SolveMode.Deterministic,
            };
            return solver;
        }
    }


    // ---- registry (called from the components' enable and disable) ----

    internal void Add(Rigidbody body)
    {
        if (disposed || body.physicsIndex >= 0) return;
        body.physicsIndex = bodies.Count;
        bodies.Add(body);
        MarkDirty(body);
        // Colliders below that were fixed in the world (or on a parent's body) now move with this one.
        var below = body.GameObject.GetComponentsInChildren<Collider>(includeInactive: false);
        for (int i = 0; i < below.Length; i++) if (below[i].physicsIndex >= 0) MarkDirty(below[i]);
    }

    internal void Remove(Rigidbody body)
    {
        if (body.physicsIndex < 0) return;
        SwapRemove(bodies, body.physicsIndex, static (b, i) => b.physicsIndex = i);
        body.physicsIndex = -1;
        body.RememberMotion();
        DropBody(body);
        for (int i = 0; i < body.colliders.Count; i++)
        {
            var c = body.colliders[i];
            c.owner = null;
            c.shape = null;
            if (c.physicsIndex >= 0) MarkDirty(c);
        }
        body.colliders.Clear();
    }

    internal void Add(Collider collider)
    {
        if (disposed || collider.physicsIndex >= 0) return;
        collider.physicsIndex = colliders.Count;
        collider.id = nextColliderId++;
        colliders.Add(collider);
        // A sweeping trigger's path starts where it is switched on (a collider moved by code has its body at its transform).
        collider.sweptFromPosition = collider.Transform.Position;
        collider.sweptFromRotation = collider.Transform.Rotation;
        collider.hasSweptFrom = true;
        MarkDirty(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.physicsIndex < 0) return;
        SwapRemove(colliders, collider.physicsIndex, static (c, i) => c.physicsIndex = i);
        collider.physicsIndex = -1;
        collider.hasSweptFrom = false;
        Detach(collider);
    }

    internal void Add(FixedJoint joint)
    {
        if (disposed || joint.physicsIndex >= 0) return;
        joint.physicsIndex = joints.Count;
        joints.Add(joint);
    }

    internal void Remove(FixedJoint joint)
    {
        if (joint.physicsIndex < 0) return;
        SwapRemove(joints, joint.physicsIndex, static (j, i) => j.physicsIndex = i);
        joint.physicsIndex = -1;
        Unjoin(joint);
        jointsChanged = true;
    }

    internal void MarkDirty(Rigidbody body)
    {
        if (body.dirty) return;
        body.dirty = true;
        dirtyBodies.Add(body);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.dirty) return;
        collider.dirty = true;
        dirtyColliders.Add(collider);
    }

    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>
    /// Runs the solver once over two touching boxes that are gone again afterwards, so that the first step of play
    /// with bodies in contact finds the solver made and its code ready; the scene is left as it was.
    /// </summary>
    public void WarmUp()
    {
        if (disposed) return;
        var bodies = new[] { new GameObject("Physics warm-up"), new GameObject("Physics warm-up"), new GameObject("Physics warm-up trigger") };
        try
        {
            bodies[1].Transform.Position = new Vector3(0.4f, 0.3f, 0.1f);
            bodies[2].Transform.Position = new Vector3(-0.3f, 0.2f, 0f);
            foreach (var go in bodies)
            {
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>();
            }
            bodies[2].GetComponent<BoxCollider>()!.IsTrigger = true;
            Step(0.02f);
        }
        finally
        {
            foreach (var go in bodies) EngineObject.DestroyImmediate(go);
            Flush();
        }
    }

    // ---- the step ----

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (disposed || (solver == null && bodies.Count == 0 && colliders.Count == 0)) return;
        Flush();
        PushTransformsAndForces(dt);
        Solver.Step(dt, multiThread: false);
        PullPoses();
        DetectTriggers();
        DispatchTriggers();
    }

    /// <summary>Brings the solver up to date with the scene: dirty colliders and bodies are built, joints joined or broken.</summary>
    internal void Flush()
    {
        if (disposed) return;
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.dirty = false;
            if (c.physicsIndex >= 0) Resolve(c);
        }
        dirtyColliders.Clear();
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var b = dirtyBodies[i];
            b.dirty = false;
            if (b.physicsIndex >= 0) Build(b);
        }
        dirtyBodies.Clear();
        UpdateJoints();
    }

    /// <summary>Draws every moving body at <paramref name="alpha"/> of the way from its previous step's pose to its last.</summary>
    internal void Interpolate(float alpha)
    {
        if (disposed) return;
        alpha = MathX.Clamp01(alpha);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.body == null || b.IsKinematic || !b.interpolating) continue;
            var position = Vector3.Lerp(b.previousPosition, b.currentPosition, alpha);
            var rotation = Quaternion.Slerp(b.previousRotation, b.currentRotation, alpha);
            WritePose(b, position, rotation);
            if (!b.wasActive) b.interpolating = false;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        solver?.Dispose();
        solver = null;
        for (int i = 0; i < bodies.Count; i++) { bodies[i].body = null; bodies[i].physicsIndex = -1; }
        for (int i = 0; i < colliders.Count; i++) { colliders[i].shape = null; colliders[i].fixedBody = null; colliders[i].physicsIndex = -1; }
        for (int i = 0; i < joints.Count; i++) { joints[i].joint = null; joints[i].physicsIndex = -1; }
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        ownedBodyCount = 0;
    }

    /// <summary>Pairs with a trigger only report overlaps, and jointed bodies pass through each other.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not HullShape a || proxyB is not HullShape b) return true;
        if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
        return jointedPairs.Count == 0 || a.RigidBody == null || b.RigidBody == null || !jointedPairs.Contains(PairKey(a.RigidBody, b.RigidBody));
    }

    static (ulong, ulong) PairKey(JBody a, JBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    static JVector J(Vector3 v) => JitterMath.ToJitter(v);
}
