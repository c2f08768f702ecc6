namespace Tessmoor.Engine;

/// <summary>
/// A scene object: a transform, components and children. Objects made with the constructor live in the
/// current world's scene; templates (<see cref="CreateTemplate"/>) live outside it and never run, they are
/// only copied (<see cref="EngineObject.Instantiate(GameObject, Transform?)"/>).
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Index 0 holds the transform: the constructor adds it first, and AddComponent overwrites that
    /// slot when it is replaced.
    /// </summary>
    internal readonly List<Component> components = new(4);
    bool activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive, so reading it needs no walk up the parents. It stays false
    /// throughout a template.
    /// </summary>
    bool activeInHierarchy;
    /// <summary>
    /// Set on the root only; objects below it find out by walking up, as IsTemplate does.
    /// </summary>
    internal readonly bool isTemplateRoot;

    public World World { get; }
    public Transform Transform { get; private set; }

    public GameObject(string name = "GameObject") : this(name, World.Current, template: false, parent: null) { }

    public GameObject(string name, Transform? parent) : this(name, World.Current, template: false, parent) { }

    GameObject(string name, World world, bool template, Transform? parent) : base(name)
    {
        World = world;
        isTemplateRoot = template;
        // The transform is wired by hand before anything else, because RefreshActive reads its
        // parent and walks the component list.
        Transform = new Transform();
        Transform.Attach(this);
        Transform.awakened = true;
        components.Add(Transform);
        world.Scene.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
        else RefreshActive();
    }

    /// <summary>A template root: an object outside the scene that only serves to be copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, World.Current, template: true, parent: null);

    /// <summary>Its own active flag, whatever its parents are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all parents active, and in the scene (not part of a template).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True for a template and everything under it.</summary>
    public bool IsTemplate
    {
        get
        {
            var t = Transform;
            while (t.Parent != null) t = t.Parent;
            return t.GameObject.isTemplateRoot;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        // Under an inactive parent only the own flag changes: the derived state stays false and
        // RefreshActive stops early.
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag after a change of the own flag or of the parent, running enable and disable callbacks.</summary>
    internal void RefreshActive()
    {
        if (destroyed) return;
        var parent = Transform.Parent;
        // A root depends on its own flag and on not being a template; a child takes its parent's
        // derived flag, so one inactive ancestor turns off everything below it.
        bool now = activeSelf && (parent == null ? !isTemplateRoot : parent.GameObject.activeInHierarchy);
        // Children depend on this flag and their own, so if it did not change, theirs cannot have
        // either and the walk ends here.
        if (now == activeInHierarchy) return;
        // Stored before the scene is called, so callbacks, and any SetActive they make, see the
        // new state.
        activeInHierarchy = now;
        var scene = World.Scene;
        if (now)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // A callback may destroy a component or switch the object off midway, so both are
                // tested again for each one. Indexing also tolerates components added during the
                // loop, where foreach would throw.
                if (!c.destroyed && activeInHierarchy) scene.Activate(c);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) scene.Disable(b);
        }
        var children = Transform.children;
        // Runs after the object's own components, so parents are switched before their children.
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // Needs a public parameterless constructor; Activator throws when the type has none.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {Name}.");
        if (c is Transform t)
        {
            // A rect transform takes the place of the plain transform, keeping the hierarchy and pose.
            Transform.ReplaceWith(t);
            // Overwriting the slot instead of appending keeps a single transform in the list,
            // still at the front.
            components[0] = t;
            Transform = t;
            return t;
        }
        // Attached before activation, because Awake may use GameObject, which throws on an
        // unattached component.
        c.Attach(this);
        components.Add(c);
        // On an inactive object or a template nothing runs now; RefreshActive activates the
        // component when the object turns active.
        if (activeInHierarchy) World.Scene.Activate(c);
        return c;
    }

    /// <summary>Adds <typeparamref name="T"/> unless the object already has one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Unlike AddComponent this does not activate, so no callback runs on the copy here.
    /// </summary>
    internal void AttachCopiedComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void RemoveComponentNow(Component c)
    {
        int i = components.IndexOf(c);
        // A component no longer in the list is not torn down a second time.
        if (i < 0) return;
        World.Scene.Teardown(c);
        components.RemoveAt(i);
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in list order; T may be an interface or base class. Destroyed
        // components can remain in the list until teardown, hence the test.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && !components[i].destroyed) return found;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && !components[i].destroyed) list.Add(found);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are let through because their hierarchy flag is false by design, and a search
        // in them would otherwise find nothing.
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Tests the child's own flag, which also works inside templates; the parent was
            // already accepted.
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Skips the whole branch below an object whose own flag is off. Parents above the starting
        // object are not consulted.
        if (!includeInactive && !activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && !components[i].destroyed) list.Add(found);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with the object itself, so its own component wins over a parent's. Inactive
        // objects are searched too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal override void DestroyDeferred()
    {
        // A second request returns here, so the object is not queued again.
        if (destroyed) return;
        MarkDestroyed();
        World.Scene.QueueDestroy(this);
    }

    internal override void DestroyNow()
    {
        // There is no early return for a marked object, so one that DestroyDeferred already marked
        // can still be torn down.
        MarkDestroyed();
        World.Scene.TeardownObject(this);
    }

    /// <summary>
    /// Marks the whole subtree so that lookups stop returning its components at once. Lists and
    /// active flags stay as they are, and RefreshActive ignores the objects from now on.
    /// </summary>
    void MarkDestroyed()
    {
        destroyed = true;
        for (int i = 0; i < components.Count; i++) components[i].destroyed = true;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MarkDestroyed();
    }

    /// <summary>False once a destroy has taken effect; until then a destroyed object still hears the frame's interface events.</summary>
    internal bool HearsEvents => !Transform.detached && activeInHierarchy;

    /// <summary>Clears the hierarchy flag without callbacks; used while a destroy is torn down.</summary>
    internal void ForgetActive() => activeInHierarchy = false;
}
