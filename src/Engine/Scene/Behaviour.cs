namespace Tessmoor.Engine;

/// <summary>A component that can be switched off and that takes part in the per-frame calls (see <see cref="Component"/>).</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!awakened || destroyed) return;
            var go = GameObject;
            if (!go.ActiveInHierarchy) return;
            if (value) go.World.Scene.Enable(this);
            else go.World.Scene.Disable(this);
        }
    }

    /// <summary>Enabled, awake, alive and on an object active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && enabledCalled && !destroyed;

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    /// <summary>After every per-frame update and late update of the frame, before deferred destroys.</summary>
    protected virtual void OnEndOfFrame() { }

    // The scene calls the hooks through these, so that every assembly overrides them the same way.
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnEndOfFrame() => OnEndOfFrame();
}
