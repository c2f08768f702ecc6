/*
 * Finds which colliders overlap a trigger after the solver's step and tells behaviours about it.
 * DetectTriggers tests the colliders itself, because the broad-phase filter drops pairs with a
 * trigger, and compares the result with the previous step's to queue enter, stay and exit events.
 * DispatchTriggers sends the queue once detection is done, so handlers cannot disturb the search.
 * It goes through Notify for each side of a pair and NotifyObject for each object that listens.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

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
        // After the swap these hold the pairs of two steps ago; clearing them reuses their storage
        // while last step's pairs stay for comparison.
        overlaps.Clear();
        overlapKeys.Clear();
        bool anyTrigger = false;
        if (boxes.Length < colliders.Count) boxes = new JBoundingBox[colliders.Count * 2];
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape?.RigidBody is not { } body) continue;
            c.shape.CalculateBoundingBox(body.Orientation, body.Position, out boxes[i]);
            anyTrigger |= c.IsTrigger;
        }
        // With no trigger the search is skipped, but the comparison below still runs and ends
        // overlaps left from the step before.
        if (anyTrigger)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var trigger = colliders[i];
                if (!trigger.IsTrigger || trigger.shape?.RigidBody is not { } tb) continue;
                for (int k = 0; k < colliders.Count; k++)
                {
                    var other = colliders[k];
                    // Colliders that share a solver body do not report each other.
                    if (k == i || other.shape?.RigidBody is not { } ob || ob == tb) continue;
                    // A pair of triggers is reported once, by the first of the two.
                    if (other.IsTrigger && k < i) continue;
                    // The boxes are compared first to spare distant pairs the costlier hull test.
                    if (!JBoundingBox.Disjoint(boxes[i], boxes[k]) && NarrowPhase.Overlap(trigger.shape!, other.shape!, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                    {
                        var pair = new TriggerPair(trigger, other);
                        overlaps.Add(pair);
                        overlapKeys.Add(pair.Key);
                    }
                }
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
