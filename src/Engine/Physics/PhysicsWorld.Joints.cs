/*
 * Keeps the solver's weld constraints in step with the joint components. Flush calls UpdateJoints
 * after the bodies are built, so the body references it compares are current; Unjoin clears a
 * joint there and when its component is removed. The broad-phase filter reads the resulting set of
 * pairs to let jointed bodies pass through each other.
 */
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tessmoor.Engine;

public sealed partial class PhysicsWorld
{
    readonly HashSet<(ulong, ulong)> jointedPairs = new();
    bool jointsChanged;

    /// <summary>Joins every joint whose two bodies exist, re-joins those whose bodies changed and lets go of the rest.</summary>
    void UpdateJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var own = j.GetComponent<Rigidbody>();
            JBody? a = own != null && own.physicsIndex >= 0 ? own.body : null;
            JBody? b = null;
            var connected = j.ConnectedBody;
            if (a != null)
            {
                // A null reference means the world. A destroyed or switched-off body is still a
                // reference, so it leaves b null and the joint breaks.
                if (connected is null) b = Solver.NullBody;
                else if (connected.IsAlive && connected.physicsIndex >= 0) b = connected.body;
            }
            // A body named as its own partner gets no joint.
            if (a != null && a == b) b = null;
            if (j.joint != null && j.jointBody1 == a && j.jointBody2 == b) continue;
            Unjoin(j);
            if (a == null || b == null) continue;
            j.joint = new WeldJoint(Solver, a, b, a.Position);
            j.jointBody1 = a;
            j.jointBody2 = b;
            jointsChanged = true;
        }
        if (!jointsChanged) return;
        jointsChanged = false;
        jointedPairs.Clear();
        // The set is rebuilt whole, so a pair held by two joints stays when one of them goes.
        // Joints to the world are left out.
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.joint != null && j.jointBody2 != null && !ReferenceEquals(j.jointBody2, solver?.NullBody)) jointedPairs.Add(PairKey(j.jointBody1!, j.jointBody2));
        }
    }

    /// <summary>Removes the joint's constraints from the solver; those of a body already removed went with it.</summary>
    void Unjoin(FixedJoint j)
    {
        var joint = j.joint;
        j.joint = null;
        j.jointBody1 = j.jointBody2 = null;
        if (joint == null || solver == null) return;
        var constraints = joint.Constraints;
        for (int i = 0; i < constraints.Count; i++)
            if (constraints[i].IsValid) solver.Remove(constraints[i]);
        jointsChanged = true;
    }
}
