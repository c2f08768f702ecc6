/*
 * Drives component hooks for one world and applies its destroys. GameObject calls Activate when a
 * component becomes active; that awakens it, files it in the call lists and passes it to Enable,
 * which queues its Start. The Run methods then walk those lists, going by flags kept on each
 * behaviour. Destroys wait in queues until FlushDestroys, which tears objects down and only
 * afterwards shortens the call lists. Exceptions from hooks are caught and logged, one callback at
 * a time.
 */
using System.Reflection;

namespace Tessmoor.Engine;

/// <summary>
/// The live scene of one world: its root objects, the per-frame call lists and the queue of deferred destroys.
/// The order of the phases is <see cref="World.Step"/>'s; the rules each component sees are in <see cref="Component"/>.
/// </summary>
public sealed class Scene
{
    readonly World world;
    readonly List<Transform> roots = new();
    readonly List<Behaviour> updaters = new();
    readonly List<Behaviour> lateUpdaters = new();
    readonly List<Behaviour> fixedUpdaters = new();
    readonly List<Behaviour> endOfFrameUpdaters = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Here at is an absolute clock time: a delay of 2 given at Elapsed 10 is stored as 12 and
    /// falls due at the first flush where Elapsed is 12 or more.
    /// </summary>
    readonly List<(EngineObject target, float at)> delayedDestroys = new();
    readonly List<Action> endOfFrameOnce = new();
    /// <summary>
    /// The batch being run, kept apart from endOfFrameOnce so that a callback which calls
    /// AtEndOfFrame again waits for the next run instead of extending this one.
    /// </summary>
    readonly List<Action> endOfFrameRunning = new();
    /// <summary>
    /// Set by Teardown and acted on in FlushDestroys. Removing entries at once would shift the
    /// lists under a RunList that is walking them by index.
    /// </summary>
    bool listsNeedCompaction;

    internal Scene(World world) => this.world = world;

    /// <summary>Root objects of the scene, in creation order; templates are not among them.</summary>
    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>Number of objects alive in the scene, templates included.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Runs <paramref name="action"/> once at the end of the current frame (or of the next, when called after that point).</summary>
    public void AtEndOfFrame(Action action) => endOfFrameOnce.Add(action);

    /// <summary>
    /// Runs in the GameObject constructor before any parent is set, so an object made with a parent
    /// is a root briefly, until OnParentChanged takes it out.
    /// </summary>
    internal void Register(GameObject go)
    {
        ObjectCount++;
        if (!go.isTemplateRoot) roots.Add(go.Transform);
    }

    /// <summary>
    /// Called after the parent has changed. A move from one parent to another leaves the roots
    /// alone; only gaining a first parent or losing the last one counts.
    /// </summary>
    internal void OnParentChanged(Transform t, Transform? oldParent)
    {
        if (t.GameObject.isTemplateRoot) return;
        if (oldParent == null && t.Parent != null) roots.Remove(t);
        else if (oldParent != null && t.Parent == null) roots.Add(t);
    }

    /// <summary>
    /// Keeps the index, and so the root order. A template root or a child is not in the list and
    /// nothing happens.
    /// </summary>
    internal void ReplaceRoot(Transform old, Transform replacement)
    {
        int i = roots.IndexOf(old);
        if (i >= 0) roots[i] = replacement;
    }

    // ---- activation ----

    internal void Activate(Component c)
    {
        if (!c.awakened)
        {
            // Set before Awake runs, so that an Awake which switches its object off and on does
            // not awaken the component twice.
            c.awakened = true;
            if (c is Behaviour nb) AddToCallLists(nb);
            try { c.InvokeAwake(); }
            catch (Exception e) { world.Logger.Exception(e, $"{c.GetType().Name}.Awake on {c.Name}"); }
        }
        // Checked after Awake, which may have disabled or destroyed the component or deactivated
        // its object.
        if (c is Behaviour b && b.Enabled && !c.destroyed && c.GameObject.ActiveInHierarchy) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        if (b.enabledCalled || b.destroyed) return;
        // Set before the hook, so a behaviour that disables itself inside OnEnable still gets its
        // OnDisable.
        b.enabledCalled = true;
        // Going off and on again before the start phase leaves a single queue entry.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        try { b.InvokeOnEnable(); }
        catch (Exception e) { world.Logger.Exception(e, $"{b.GetType().Name}.OnEnable on {b.Name}"); }
    }

    internal void Disable(Behaviour b)
    {
        // Keeps the hooks paired: RefreshActive passes in behaviours that were already off, and
        // those must not hear OnDisable again.
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        try { b.InvokeOnDisable(); }
        catch (Exception e) { world.Logger.Exception(e, $"{b.GetType().Name}.OnDisable on {b.Name}"); }
    }

    /// <summary>
    /// A behaviour stays in these lists while disabled, and RunList skips it. The order within a
    /// list is the order of awakening.
    /// </summary>
    void AddToCallLists(Behaviour b)
    {
        var hooks = Hooks.For(b.GetType());
        if (hooks.update) updaters.Add(b);
        if (hooks.lateUpdate) lateUpdaters.Add(b);
        if (hooks.fixedUpdate) fixedUpdaters.Add(b);
        if (hooks.endOfFrame) endOfFrameUpdaters.Add(b);
    }

    // ---- phases ----

    internal void RunFixedUpdate() => RunList(fixedUpdaters, Phase.Fixed);

    internal void RunStarts()
    {
        // Count is read on each pass, so behaviours enabled by a Start are started in this same
        // loop.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared even when the entry is skipped: a behaviour that is off now can then be
            // queued again by its next Enable.
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            try { b.InvokeStart(); }
            catch (Exception e) { world.Logger.Exception(e, $"{b.GetType().Name}.Start on {b.Name}"); }
        }
        startQueue.Clear();
    }

    internal void RunUpdate() => RunList(updaters, Phase.Update);
    internal void RunLateUpdate() => RunList(lateUpdaters, Phase.Late);

    internal void RunEndOfFrame()
    {
        RunList(endOfFrameUpdaters, Phase.EndOfFrame);
        if (endOfFrameOnce.Count == 0) return;
        endOfFrameRunning.AddRange(endOfFrameOnce);
        endOfFrameOnce.Clear();
        for (int i = 0; i < endOfFrameRunning.Count; i++)
        {
            try { endOfFrameRunning[i](); }
            catch (Exception e) { world.Logger.Exception(e, "end-of-frame callback"); }
        }
        endOfFrameRunning.Clear();
    }

    enum Phase { Fixed, Update, Late, EndOfFrame }

    void RunList(List<Behaviour> list, Phase phase)
    {
        // Behaviours added during the phase join at the next one; the count is fixed up front.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // One added during Update has not started, so it also misses this frame's LateUpdate
            // and waits for the next start phase.
            if (!b.started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: b.InvokeFixedUpdate(); break;
                    case Phase.Update: b.InvokeUpdate(); break;
                    case Phase.Late: b.InvokeLateUpdate(); break;
                    default: b.InvokeOnEndOfFrame(); break;
                }
            }
            catch (Exception e) { world.Logger.Exception(e, $"{b.GetType().Name}.{phase} on {b.Name}"); }
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal void DestroyLater(EngineObject obj, float delay) => delayedDestroys.Add((obj, world.Clock.Elapsed + delay));

    /// <summary>Applies the destroys of this frame: disable and destroy callbacks, then the objects leave the scene.</summary>
    internal void FlushDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            float now = world.Clock.Elapsed;
            // Walks backwards because RemoveAt shifts the entries after i.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].at > now) continue;
                var target = delayedDestroys[i].target;
                delayedDestroys.RemoveAt(i);
                EngineObject.Destroy(target);
            }
        }
        // Destroy callbacks may destroy more; those are applied in the same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: TeardownObject(go); break;
                // A transform is passed over here, since it only goes with its object.
                case Component c when c is not Transform: c.GameObject.RemoveComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        if (listsNeedCompaction)
        {
            updaters.RemoveAll(IsGone);
            lateUpdaters.RemoveAll(IsGone);
            fixedUpdaters.RemoveAll(IsGone);
            endOfFrameUpdaters.RemoveAll(IsGone);
            listsNeedCompaction = false;
        }
    }

    static readonly Predicate<Behaviour> IsGone = static b => b.destroyed;

    internal void TeardownObject(GameObject go)
    {
        if (go.Transform.GameObject != go) return;
        var t = go.Transform;
        if (t.detached) return;
        // Marks the object before its callbacks run, so one queued together with its parent is
        // torn down and counted off once.
        t.detached = true;
        // Children go first so that a parent's destroy callback still finds nothing half-alive below it.
        for (int i = t.children.Count - 1; i >= 0; i--) TeardownObject(t.children[i].GameObject);
        // Reverse order leaves the transform, at index 0, until last.
        for (int i = go.components.Count - 1; i >= 0; i--) Teardown(go.components[i]);
        go.ForgetActive();
        // Read before DetachForDestroy, which clears Parent; afterwards a child could not be told
        // from a root.
        var oldParent = t.Parent;
        t.DetachForDestroy();
        if (oldParent == null && !go.isTemplateRoot) roots.Remove(t);
        ObjectCount--;
    }

    internal void Teardown(Component c)
    {
        c.destroyed = true;
        c.tornDown = true;
        if (c is Behaviour b)
        {
            Disable(b);
            listsNeedCompaction = true;
        }
        // Transforms are marked awakened without an Awake, so they are excluded. Clearing the flag
        // keeps a second teardown, as when object and component are both queued, from repeating
        // OnDestroy.
        if (c.awakened && c is not Transform)
        {
            c.awakened = false;
            try { c.InvokeOnDestroy(); }
            catch (Exception e) { world.Logger.Exception(e, $"{c.GetType().Name}.OnDestroy on {c.Name}"); }
        }
    }

    /// <summary>Which per-frame methods a behaviour type overrides, so that only those get called.</summary>
    readonly struct Hooks
    {
        public readonly bool update, lateUpdate, fixedUpdate, endOfFrame;

        Hooks(Type t)
        {
            update = Overrides(t, "Update");
            lateUpdate = Overrides(t, "LateUpdate");
            fixedUpdate = Overrides(t, "FixedUpdate");
            endOfFrame = Overrides(t, "OnEndOfFrame");
        }

        /// <summary>
        /// GetMethod finds the most derived match. With no override that is Behaviour's own method,
        /// giving false; an override inherited from a class in between gives true. The base
        /// definition check rejects a method that merely hides the hook. Names are matched as
        /// strings, so renaming a hook in Behaviour means changing it here too.
        /// </summary>
        static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
        }

        /// <summary>
        /// Shared by every scene, so the reflection runs once per behaviour type.
        /// </summary>
        static readonly Dictionary<Type, Hooks> cache = new();

        public static Hooks For(Type t)
        {
            if (!cache.TryGetValue(t, out var h)) cache[t] = h = new Hooks(t);
            return h;
        }
    }
}
