namespace Tessmoor.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object.
///
/// Lifecycle, in the order the frame runs it (see <see cref="World.Step"/>):
/// <list type="bullet">
/// <item><c>Awake</c> once, when the component first finds its object active in the scene: at once when it is
/// added to an active object, otherwise when the object (or a parent) is activated. A component added to an
/// inactive object or to a template is not awakened.</item>
/// <item><c>OnEnable</c> right after <c>Awake</c> and whenever the behaviour or its object becomes enabled
/// again; <c>OnDisable</c> when either goes off, and before <c>OnDestroy</c>.</item>
/// <item><c>Start</c> once, in the start phase of the next frame step, before the component's first
/// <c>Update</c>; components enabled during that phase start in the same phase.</item>
/// <item>Each frame: the pointer is sampled, async continuations resume and the interface's pointer and key events
/// are dispatched (clicks, drags, field edits), all before any component runs; then the physics steps for the
/// elapsed fixed time (<c>FixedUpdate</c>, physics-step tweens, fixed-step systems), then <c>Start</c>,
/// <c>Update</c>, frame tweens, <c>LateUpdate</c>, the frame systems (<see cref="IFrameSystem"/>),
/// <c>OnEndOfFrame</c>, then deferred destroys.</item>
/// <item><c>OnDestroy</c> when a destroy takes effect at the end of the frame, only for awakened components.
/// A destroyed component reads as not alive at once and gets no further per-frame calls; the interface events still
/// being handed out in that frame reach it until the destroy takes effect, so a click that closes its own screen is
/// heard by every handler on the button, not only by the first.</item>
/// </list>
/// Callbacks added or removed during a phase take effect at the next phase, never in the middle of one.
/// An exception thrown by a callback is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    protected Component() : base(string.Empty) { }

    // Read for every row of a grinding frame: the throw sits in a helper, so these stay small enough to inline.
    public GameObject GameObject
    {
        get
        {
            if (gameObject is null) ThrowNotAttached();
            return gameObject;
        }
    }

    public Transform Transform => GameObject.Transform;

    internal bool IsAttached => gameObject is not null;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    void ThrowNotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal bool awakened;

    /// <summary>Set when a destroy has taken effect (or a component was removed at once); the interface's dispatch goes by it.</summary>
    internal bool tornDown;

    /// <summary>Still takes interface events: not yet torn down and, for a behaviour, enabled on an active object.</summary>
    internal bool HearsEvents => !tornDown && (this is not Behaviour b || b.Enabled && b.enabledCalled);

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>A component goes by its object's name; renaming it renames the object.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? base.Name;
        set
        {
            if (gameObject != null) gameObject.Name = value;
            else base.Name = value;
        }
    }

    /// <summary>Runs once when the component first becomes active in the scene.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs when a destroy of an awakened component takes effect.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal override void DestroyDeferred()
    {
        destroyed = true;
        if (gameObject != null) gameObject.World.Scene.QueueDestroy(this);
    }

    internal override void DestroyNow()
    {
        destroyed = true;
        gameObject?.RemoveComponentNow(this);
    }
}
