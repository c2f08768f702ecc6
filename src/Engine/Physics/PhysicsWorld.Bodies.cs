/*
 * Turns colliders and rigid bodies into solver bodies and carries poses both ways around the
 * solver's step. Flush calls Resolve for dirty colliders, which files each under a rigid body or
 * gives it a static one, and then Build for dirty rigid bodies. Step then calls
 * PushTransformsAndForces, runs the solver and calls PullPoses; WritePose later puts interpolated
 * poses on the transforms. A transform version that differs from the stored one means that
 * something other than physics moved the object.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tessmoor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Hull points of every collider of the body being built, in world space, then in the body's frame.</summary>
    Vector3[] pointScratch = new Vector3[ConvexHull.MaxPoints * 4];
    readonly List<HullShape> shapeScratch = new();

    /// <summary>Finds the rigid body a collider now moves with; a collider without one gets a fixed body of its own.</summary>
    void Resolve(Collider c)
    {
        var rb = FindOwner(c);
        // The old place is given up before a new one is taken: Detach leaves the former body's
        // list and removes a static body if there was one.
        if (rb != c.owner) Detach(c);
        if (rb != null)
        {
            if (c.owner != rb)
            {
                c.owner = rb;
                rb.colliders.Add(c);
            }
            // Flush handles dirty colliders before dirty bodies, so a body marked here is built in
            // the same flush, and once however many of its colliders changed.
            MarkDirty(rb);
            if (rb.dirty) return;
        }
        else BuildFixed(c);
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents to the nearest registered rigid
    /// body. One with a negative physicsIndex is passed over and the search goes on above it.
    /// </summary>
    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.physicsIndex >= 0) return rb;
        }
        return null;
    }

    /// <summary>Takes the collider off whatever body it was part of.</summary>
    void Detach(Collider c)
    {
        if (c.owner != null)
        {
            c.owner.colliders.Remove(c);
            if (c.owner.physicsIndex >= 0) MarkDirty(c.owner);
            c.owner = null;
        }
        if (c.fixedBody != null)
        {
            RemoveBody(c.fixedBody);
            c.fixedBody = null;
        }
        c.shape = null;
    }

    /// <summary>
    /// Places a static body at the object's position and rotation. With no hull points the collider
    /// is left with neither body nor shape, and trigger detection passes over it.
    /// </summary>
    void BuildFixed(Collider c)
    {
        if (c.fixedBody != null) { RemoveBody(c.fixedBody); c.fixedBody = null; }
        c.shape = null;
        var t = c.Transform;
        var rotation = t.Rotation;
        var origin = t.Position;
        // Takes position and rotation out of the world matrix but leaves scale in the points,
        // because the body's pose applies the first two again. Unrotated, with scale 2 and origin
        // x = 5, a local x of 1 is 7 in the world and 2 in the frame.
        var toFrame = Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        int n = c.GetHullPoints(t.LocalToWorldMatrix * toFrame, pointScratch);
        if (n == 0) return;
        var shape = new HullShape(c, pointScratch.AsSpan(0, n));
        var body = CreateBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = J(origin);
        body.Orientation = JitterMath.ToJitter(rotation);
        c.shape = shape;
        c.fixedBody = body;
        c.fixedBodyVersion = t.Version;
    }

    /// <summary>
    /// Builds the solver body of a rigid body from its colliders: the centre of mass is the volume-weighted
    /// centre of the colliders, the body's frame is the object's rotation about that point, and the inertia is
    /// that of the box around all hull points, scaled to the mass.
    /// </summary>
    void Build(Rigidbody rb)
    {
        var t = rb.Transform;
        int total = 0;
        float volume = 0f;
        var weighted = Vector3.Zero;
        shapeScratch.Clear();
        // First pass, in world space: finds the weighted centre that the second pass needs to
        // express points relative to the body. It also grows the scratch buffer, so the second
        // pass can fill it without checking.
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            c.shape = null;
            if (c.physicsIndex < 0 || !c.IsAlive) continue;
            if (pointScratch.Length < total + ConvexHull.MaxPoints) Array.Resize(ref pointScratch, pointScratch.Length * 2);
            var toWorld = c.Transform.LocalToWorldMatrix;
            int n = c.GetHullPoints(toWorld, pointScratch.AsSpan(total));
            if (n == 0) continue;
            // A collider that reports no usable volume is weighed by its bounding box; the negated
            // test also catches NaN.
            if (!c.GetVolume(toWorld, out float v, out var centroid) || !(v > 0f)) BoxOf(pointScratch.AsSpan(total, n), out v, out centroid);
            volume += v;
            weighted += centroid * v;
            total += n;
        }
        // Nothing solid is left, so the solver body goes while the component stays registered; a
        // later collider change can mark it for building again.
        if (total == 0 || !(volume > 0f))
        {
            DropBody(rb);
            return;
        }
        var rotation = t.Rotation;
        // Volumes of 1 at x = 0 and 3 at x = 4 sum to 12 over 4, so the centre is at x = 3.
        var center = weighted / volume;
        var toBody = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int offset = 0;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.physicsIndex < 0 || !c.IsAlive) continue;
            // The same count as in the first pass: the hull only depends on the mesh.
            var toWorld = c.Transform.LocalToWorldMatrix;
            int n = c.GetHullPoints(toWorld * toBody, pointScratch.AsSpan(offset));
            if (n == 0) continue;
            var span = pointScratch.AsSpan(offset, n);
            for (int k = 0; k < n; k++) { min = Vector3.Min(min, span[k]); max = Vector3.Max(max, span[k]); }
            var shape = new HullShape(c, span);
            c.shape = shape;
            shapeScratch.Add(shape);
            offset += n;
        }

        // An existing body is kept and only its shapes are swapped, because UpdateJoints compares
        // body references and a new one would make it redo the joints.
        var body = rb.body;
        if (body == null)
        {
            body = CreateBody();
            rb.body = body;
        }
        else body.ClearShapes(MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < shapeScratch.Count; i++) body.AddShape(shapeScratch[i], MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        // The floor of 0.001 per side keeps a very thin hull from giving a zero moment. For mass
        // 12 and sides 1, 2 and 3, k12 is 1 and the moments about X, Y and Z are 13, 10 and 5.
        var size = Vector3.Max(max - min, new Vector3(1e-3f));
        float k12 = rb.Mass / 12f;
        var inertia = new JSymmetricMatrix(k12 * (size.Y * size.Y + size.Z * size.Z), 0f, 0f,
            k12 * (size.X * size.X + size.Z * size.Z), 0f, k12 * (size.X * size.X + size.Y * size.Y));
        body.SetMassInertia(inertia, rb.Mass, setAsInverse: false);
        body.Position = J(center);
        body.Orientation = JitterMath.ToJitter(rotation);
        // The way from the object's origin to the centre of mass, with the object's rotation taken
        // out but its scale kept in. PushTransformsAndForces and WritePose use it to convert
        // between the two points.
        rb.centerOffset = Vector3.Transform(center - t.Position, Quaternion.Conjugate(rotation));
        rb.previousPosition = rb.currentPosition = center;
        rb.previousRotation = rb.currentRotation = rotation;
        rb.writtenVersion = t.Version;
        body.AffectedByGravity = rb.UseGravity;
        ApplyMotion(rb);
    }

    static void BoxOf(ReadOnlySpan<Vector3> points, out float volume, out Vector3 centroid)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++) { min = Vector3.Min(min, points[i]); max = Vector3.Max(max, points[i]); }
        var size = max - min;
        volume = size.X * size.Y * size.Z;
        centroid = (min + max) * 0.5f;
    }

    /// <summary>Kinematic or dynamic, with the velocities the component holds.</summary>
    internal void ApplyMotion(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.Velocity = J(rb.StoredVelocity);
            body.AngularVelocity = J(rb.StoredAngularVelocity);
            body.SetActivationState(true);
            rb.wasActive = true;
        }
    }

    JBody CreateBody()
    {
        var body = Solver.CreateRigidBody();
        body.Friction = Friction;
        body.Restitution = Restitution;
        ownedBodyCount++;
        return body;
    }

    /// <summary>
    /// The solver is null after Dispose, which resets the count itself. Otherwise the jointed pairs
    /// are flagged for a rebuild, as they are keyed by body ids.
    /// </summary>
    void RemoveBody(JBody body)
    {
        if (solver == null) return;
        solver.Remove(body);
        ownedBodyCount--;
        jointsChanged = true;
    }

    /// <summary>The rigid body leaves the solver (its joints with it); it keeps its component state.</summary>
    void DropBody(Rigidbody rb)
    {
        if (rb.body == null) return;
        RemoveBody(rb.body);
        rb.body = null;
        for (int i = 0; i < rb.colliders.Count; i++) rb.colliders[i].shape = null;
    }

    /// <summary>Before the solver runs: transforms moved by code teleport their bodies, pending accelerations are spent.</summary>
    void PushTransformsAndForces(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null) continue;
            var t = rb.Transform;
            if (t.Version != rb.writtenVersion)
            {
                var rotation = t.Rotation;
                var center = t.Position + Vector3.Transform(rb.centerOffset, rotation);
                if (JitterMath.IsFinite(center))
                {
                    body.Position = J(center);
                    body.Orientation = JitterMath.ToJitter(rotation);
                    rb.previousPosition = rb.currentPosition = center;
                    rb.previousRotation = rb.currentRotation = rotation;
                    if (!rb.IsKinematic) body.SetActivationState(true);
                }
                // Stored even when the new pose was not finite: the solver then keeps its own
                // pose, and the same transform is not tried again on every step.
                rb.writtenVersion = t.Version;
            }
            // Acceleration times dt goes into the velocity: 10 over a step of 0.02 adds 0.2. It is
            // then cleared, on a kinematic body without effect.
            if (rb.pendingAcceleration != Vector3.Zero)
            {
                if (!rb.IsKinematic)
                {
                    body.Velocity += J(rb.pendingAcceleration * dt);
                    body.SetActivationState(true);
                }
                rb.pendingAcceleration = Vector3.Zero;
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.fixedBody;
            if (body == null || c.Transform.Version == c.fixedBodyVersion) continue;
            body.Position = J(c.Transform.Position);
            body.Orientation = JitterMath.ToJitter(c.Transform.Rotation);
            c.fixedBodyVersion = c.Transform.Version;
        }
    }

    /// <summary>After the solver ran: the new poses of the moving bodies, kept for interpolation.</summary>
    void PullPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null || rb.IsKinematic) continue;
            bool active = body.IsActive;
            // The first step on which a body is found asleep still passes, to record its resting
            // pose and let Interpolate finish; later ones are skipped.
            if (!active && !rb.wasActive) continue;
            rb.wasActive = active;
            var position = JitterMath.ToEngine(body.Position);
            var rotation = JitterMath.ToEngine(body.Orientation);
            if (!JitterMath.IsFinite(position) || !float.IsFinite(rotation.W))
            {
                // A body the solver lost is put back where it was last seen, at rest.
                owner.Logger.Warning($"Physics: {rb.Name} left the finite world; it is stopped where it was.");
                // currentPosition is not yet overwritten in this pass, so it still holds the pose
                // from before the solver ran.
                body.Position = J(rb.currentPosition);
                body.Orientation = JitterMath.ToJitter(rb.currentRotation);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                continue;
            }
            // A body that just fell asleep is drawn once more, exactly where it rests.
            rb.previousPosition = active ? rb.currentPosition : position;
            rb.previousRotation = active ? rb.currentRotation : rotation;
            rb.currentPosition = position;
            rb.currentRotation = rotation;
            rb.interpolating = true;
            rb.RememberMotion();
        }
    }

    /// <summary>
    /// Undoes the centre offset: unrotated, a centre at x = 3 with an offset of 1 puts the object
    /// at x = 2. Storing the version marks the move as physics' own, so the next push does not
    /// teleport the body to an interpolated pose.
    /// </summary>
    void WritePose(Rigidbody rb, Vector3 center, Quaternion rotation)
    {
        var t = rb.Transform;
        t.SetPositionAndRotation(center - Vector3.Transform(rb.centerOffset, rotation), rotation);
        rb.writtenVersion = t.Version;
    }
}
