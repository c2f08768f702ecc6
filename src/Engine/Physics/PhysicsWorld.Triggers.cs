using Jitter2.Collision;
using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tessmoor.Engine;

public sealed partial class PhysicsWorld
{
    enum TriggerEvent { Enter, Stay, Exit }

    readonly struct TriggerPair
    {
        public readonly Collider Trigger, Other;
        public readonly long Key;

        public TriggerPair(Collider trigger, Collider other)
        {
            Trigger = trigger;
            Other = other;
            // The trigger's id fills the high half and the other's the low half: ids 3 and 5 give
            // 12884901893. The uint cast keeps a sign bit from spreading into the high half.
            Key = ((long)trigger.id << 32) | (uint)other.id;
        }
    }

    List<TriggerPair> overlaps = new();
    List<TriggerPair> previousOverlaps = new();
    HashSet<long> overlapKeys = new();
    HashSet<long> previousOverlapKeys = new();
    readonly List<(TriggerPair pair, TriggerEvent kind)> pendingEvents = new();
    /// <summary>
    /// Indexed like colliders. The entry of a collider without a shape may be left from earlier, so
    /// the shape is checked before a box is read.
    /// </summary>
    JBoundingBox[] boxes = new JBoundingBox[64];

    /// <summary>Which colliders overlap a trigger after this step, and how that differs from the step before.</summary>
    void DetectTriggers()
    {
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        (previousOverlapKeys, overlapKeys) = (overlapKeys, previousOverlapKeys);
        overlaps.Clear();
        overlapKeys.Clear();
        if (ComputeBoxes())
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var trigger = colliders[i];
                if (trigger.IsTrigger && trigger.shape?.RigidBody is { } tb) CollectOverlaps(i, trigger, tb, onlyNew: false);
            }
        }
        for (int i = 0; i < overlaps.Count; i++)
            pendingEvents.Add((overlaps[i], previousOverlapKeys.Contains(overlaps[i].Key) ? TriggerEvent.Stay : TriggerEvent.Enter));
        for (int i = 0; i < previousOverlaps.Count; i++)
        {
            var pair = previousOverlaps[i];
            if (overlapKeys.Contains(pair.Key)) continue;
            // A destroyed collider ends its overlaps without a word; one switched off says goodbye.
            if (pair.Trigger.IsAlive && pair.Other.IsAlive) pendingEvents.Add((pair, TriggerEvent.Exit));
        }
    }

    /// <summary>
    /// Tests a sweeping trigger at once, from the pose of its last test to where its transform stands now, and tells
    /// both sides of every collider it newly touched (as a step would). Call it just before switching the trigger off,
    /// so the stretch it moved since the last step is not lost; for any other collider it does nothing.
    /// </summary>
    public void SweepNow(Collider trigger)
    {
        if (disposed || trigger == null || !trigger.Sweeps || !trigger.IsTrigger || trigger.physicsIndex < 0) return;
        Flush();
        if (trigger.fixedBody is { } body && trigger.Transform.Version != trigger.fixedBodyVersion)
        {
            body.Position = J(trigger.Transform.Position);
            body.Orientation = JitterMath.ToJitter(trigger.Transform.Rotation);
            trigger.fixedBodyVersion = trigger.Transform.Version;
        }
        if (trigger.shape?.RigidBody is not { } tb) return;
        ComputeBoxes();
        int first = overlaps.Count;
        CollectOverlaps(trigger.physicsIndex, trigger, tb, onlyNew: true);
        for (int i = first; i < overlaps.Count; i++) pendingEvents.Add((overlaps[i], TriggerEvent.Enter));
        DispatchTriggers();
    }

    /// <summary>The bounding box of every collider at its body's pose; true when any of them is a trigger.</summary>
    bool ComputeBoxes()
    {
        bool anyTrigger = false;
        if (boxes.Length < colliders.Count) boxes = new JBoundingBox[colliders.Count * 2];
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape?.RigidBody is not { } body) continue;
            c.shape.CalculateBoundingBox(body.Orientation, body.Position, out boxes[i]);
            anyTrigger |= c.IsTrigger;
        }
        return anyTrigger;
    }

    /// <summary>
    /// Adds the pairs of trigger <paramref name="i"/> with every collider it overlaps now, or, sweeping, passed since
    /// its last test; with <paramref name="onlyNew"/> pairs already known this step are left out.
    /// </summary>
    void CollectOverlaps(int i, Collider trigger, JBody tb, bool onlyNew)
    {
        bool swept = trigger.Sweeps && trigger.fixedBody != null && trigger.hasSweptFrom && PrepareSweep(trigger, tb, boxes[i], out sweptBox);
        var box = swept ? sweptBox : boxes[i];
        for (int k = 0; k < colliders.Count; k++)
        {
            var other = colliders[k];
            if (k == i || other.shape?.RigidBody is not { } ob || ob == tb) continue;
            // A pair of triggers is reported once, by the first of the two.
            if (other.IsTrigger && k < i) continue;
            if (JBoundingBox.Disjoint(box, boxes[k])) continue;
            bool touches = swept
                ? SweepTouches(other.shape!, ob)
                : NarrowPhase.Overlap(trigger.shape!, other.shape!, tb.Orientation, ob.Orientation, tb.Position, ob.Position);
            if (!touches) continue;
            var pair = new TriggerPair(trigger, other);
            if (onlyNew && overlapKeys.Contains(pair.Key)) continue;
            overlaps.Add(pair);
            overlapKeys.Add(pair.Key);
        }
        if (trigger.Sweeps)
        {
            trigger.sweptFromPosition = JitterMath.ToEngine(tb.Position);
            trigger.sweptFromRotation = JitterMath.ToEngine(tb.Orientation);
            trigger.hasSweptFrom = true;
        }
    }

    // ---- sweeping ----

    /// <summary>Largest turn of one stretch of a sweep; a turn that large bulges the true path out of a stretch's hull by under 1 % of the trigger's size.</summary>
    const float MaxSweepTurn = 0.15f;
    const int MaxSweepStretches = 8;

    /// <summary>The trigger's hull points in world space at each pose along the sweep, pose after pose.</summary>
    JVector[] sweepPoints = new JVector[(MaxSweepStretches + 1) * ConvexHull.MaxPoints];
    int sweepStretches;
    int sweepPointCount;
    JBoundingBox sweptBox;

    /// <summary>
    /// Lays the trigger's path from its last tested pose to its body's pose out as a few stretches, each the convex
    /// hull of the trigger at its two ends; false when it has not moved, so the plain test serves.
    /// </summary>
    bool PrepareSweep(Collider trigger, JBody tb, in JBoundingBox now, out JBoundingBox box)
    {
        box = now;
        var toPosition = JitterMath.ToEngine(tb.Position);
        var toRotation = JitterMath.ToEngine(tb.Orientation);
        var fromPosition = trigger.sweptFromPosition;
        var fromRotation = trigger.sweptFromRotation;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(fromRotation, toRotation)));
        float turn = 2f * MathF.Acos(dot);
        if (fromPosition == toPosition && turn < 1e-5f) return false;
        if (!JitterMath.IsFinite(fromPosition) || !float.IsFinite(turn)) return false;
        var points = trigger.shape!.Points;
        int count = points.Length;
        if (count == 0 || count > ConvexHull.MaxPoints) return false;
        int stretches = Math.Clamp((int)MathF.Ceiling(turn / MaxSweepTurn), 1, MaxSweepStretches);
        var lo = new JVector(float.MaxValue);
        var hi = new JVector(float.MinValue);
        for (int s = 0; s <= stretches; s++)
        {
            float t = s / (float)stretches;
            var position = JitterMath.ToJitter(Vector3.Lerp(fromPosition, toPosition, t));
            var rotation = JitterMath.ToJitter(Quaternion.Slerp(fromRotation, toRotation, t));
            for (int p = 0; p < count; p++)
            {
                var w = JVector.Transform(points[p], rotation) + position;
                sweepPoints[s * count + p] = w;
                lo = JVector.Min(lo, w);
                hi = JVector.Max(hi, w);
            }
        }
        sweepStretches = stretches;
        sweepPointCount = count;
        box = new JBoundingBox(lo, hi);
        return true;
    }

    bool SweepTouches(HullShape other, JBody ob)
    {
        for (int s = 0; s < sweepStretches; s++)
        {
            var stretch = new PointCloud(sweepPoints, s * sweepPointCount, sweepPointCount * 2);
            if (NarrowPhase.Overlap(stretch, other, JQuaternion.Identity, ob.Orientation, JVector.Zero, ob.Position)) return true;
        }
        return false;
    }

    /// <summary>The convex hull of a run of world-space points, as the narrow phase reads a shape.</summary>
    readonly struct PointCloud : ISupportMappable
    {
        readonly JVector[] points;
        readonly int start, count;

        public PointCloud(JVector[] points, int start, int count)
        {
            this.points = points;
            this.start = start;
            this.count = count;
        }

        public void SupportMap(in JVector direction, out JVector result)
        {
            int best = start;
            float bestDot = float.NegativeInfinity;
            for (int i = start; i < start + count; i++)
            {
                float d = JVector.Dot(points[i], direction);
                if (d > bestDot) { bestDot = d; best = i; }
            }
            result = points[best];
        }

        public void GetCenter(out JVector point)
        {
            var sum = JVector.Zero;
            for (int i = start; i < start + count; i++) sum += points[i];
            point = sum * (1f / count);
        }
    }

    /// <summary>Tells both sides of each pair; handlers may cut, destroy or switch things, which the next step sees.</summary>
    void DispatchTriggers()
    {
        for (int i = 0; i < pendingEvents.Count; i++)
        {
            var (pair, kind) = pendingEvents[i];
            Notify(pair.Trigger, pair.Other, kind);
            Notify(pair.Other, pair.Trigger, kind);
        }
        pendingEvents.Clear();
    }

    void Notify(Collider self, Collider other, TriggerEvent kind)
    {
        // Checked for each event, since a handler called earlier may have destroyed either
        // collider.
        if (!self.IsAlive || !other.IsAlive) return;
        var go = self.GameObject;
        NotifyObject(go, other, kind);
        var rb = self.AttachedRigidbody;
        // Skipped when the rigid body sits on the collider's own object, which would otherwise
        // hear the event twice.
        if (rb != null && rb.GameObject != go) NotifyObject(rb.GameObject, other, kind);
    }

    void NotifyObject(GameObject go, Collider other, TriggerEvent kind)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested for each component, because the handler before it may have disabled this one
            // or destroyed the other collider.
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled || !other.IsAlive) continue;
            // An exception is logged and the remaining components still get the event.
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: (b as ITriggerEnterHandler)?.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: (b as ITriggerStayHandler)?.OnTriggerStay(other); break;
                    default: (b as ITriggerExitHandler)?.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { owner.Logger.Exception(e, $"{b.GetType().Name} trigger callback on {go.Name}"); }
        }
    }
}
