namespace Tessmoor.Engine;

/// <summary>
/// Assets by resource path (below the resources root, no extension, '/' between folders): JSON tuning records,
/// object templates from registered builders, textures, sprites, audio clips and text. A path with no asset yields null.
/// Lookup order: registered template builders (for <see cref="GameObject"/> and component types), registered
/// factories, then files in the content roots in the order they were added. Whatever is found is made once and
/// cached; a miss is not remembered, so content registered later is found.
/// </summary>
public sealed partial class ResourceStore
{
    sealed record Factory(Type Type, Func<object?> Create);

    readonly World world;
    readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Factory>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<(string path, Type type), object> cache = new();
    /// <summary>Builders and factories that threw or answered nothing: reported once, then they read as missing.</summary>
    readonly HashSet<(string path, Type type)> broken = new();
    readonly HashSet<string> building = new(StringComparer.Ordinal);

    internal ResourceStore(World world) => this.world = world;

    /// <summary>
    /// Registers the builder of the object template at <paramref name="path"/>. It runs on the first load and must
    /// return a template root made with <see cref="GameObject.CreateTemplate"/>. A new registration replaces the old one.
    /// </summary>
    public void RegisterTemplate(string path, Func<GameObject> build)
    {
        RequireValid(path);
        ArgumentNullException.ThrowIfNull(build);
        templateBuilders[path] = build;
        templates.Remove(path);
        broken.Remove((path, typeof(GameObject)));
    }

    /// <summary>
    /// Builds now every template registered under <paramref name="folderPath"/> that is not built yet, so that the
    /// first copy made in play costs a copy and nothing more. Returns how many were built.
    /// </summary>
    public int PreloadTemplates(string folderPath)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        var due = new List<string>();
        foreach (var path in templateBuilders.Keys)
            if (path.StartsWith(folderPath, StringComparison.Ordinal) && !templates.ContainsKey(path)) due.Add(path);
        due.Sort(StringComparer.Ordinal);
        foreach (var path in due) Load<GameObject>(path);
        return due.Count;
    }

    /// <summary>Registers an asset made in code (texture, sprite, audio clip, record) under <paramref name="path"/>, made on first load.</summary>
    public void Register<T>(string path, Func<T> create) where T : class
    {
        RequireValid(path);
        ArgumentNullException.ThrowIfNull(create);
        if (typeof(T) == typeof(GameObject)) { RegisterTemplate(path, (Func<GameObject>)(object)create); return; }
        if (!factories.TryGetValue(path, out var list)) factories[path] = list = new List<Factory>(1);
        list.RemoveAll(f => f.Type == typeof(T));
        list.Add(new Factory(typeof(T), () => create()));
        cache.Remove((path, typeof(T)));
        broken.Remove((path, typeof(T)));
    }

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, loaded once and cached; null when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!ResourcePath.IsValid(path))
        {
            if (!string.IsNullOrEmpty(path)) world.Logger.Warning($"\"{path}\" is not a resource path (relative, '/' between folders, no '..'); nothing loaded.");
            return null;
        }
        var type = typeof(T);
        if (cache.TryGetValue((path, type), out var hit))
        {
            if (hit is not EngineObject asset || asset.IsAlive) return (T)hit;
            cache.Remove((path, type));
        }
        if (WantsTemplate(type) && templateBuilders.TryGetValue(path, out var builder))
        {
            var template = LoadTemplate(path, builder);
            if (template == null) return null;
            return template as T ?? template.GetComponent<T>();
        }
        object? found = FromFactories(path, type) ?? FromFiles(path, type);
        if (found is T result)
        {
            cache[(path, type)] = result;
            return result;
        }
        return null;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> directly in <paramref name="folderPath"/> ("" for the root), ordered by path.</summary>
    public T[] LoadAll<T>(string folderPath) where T : class
    {
        if (!ResourcePath.IsValid(folderPath, allowEmpty: true)) return Array.Empty<T>();
        folderPath = folderPath.TrimEnd('/');
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (WantsTemplate(typeof(T)))
            foreach (string p in templateBuilders.Keys) if (ResourcePath.IsDirectlyIn(p, folderPath)) paths.Add(p);
        foreach (string p in factories.Keys) if (ResourcePath.IsDirectlyIn(p, folderPath)) paths.Add(p);
        CollectFilePaths(folderPath, paths);
        var result = new List<T>(paths.Count);
        foreach (string p in paths)
            if (Load<T>(p) is { } asset) result.Add(asset);
        return result.ToArray();
    }

    /// <summary>Forgets what was loaded from <paramref name="path"/>; the next load makes it again. Registrations stay.</summary>
    public void Unload(string path)
    {
        templates.Remove(path);
        var stale = new List<(string, Type)>();
        foreach (var key in cache.Keys) if (key.path == path) stale.Add(key);
        foreach (var key in broken) if (key.path == path) stale.Add(key);
        foreach (var key in stale) { cache.Remove(key); broken.Remove(key); }
        ForgetFileFailures(path);
    }

    /// <summary>Forgets everything loaded (templates included); registrations and content roots stay.</summary>
    public void Clear()
    {
        templates.Clear();
        cache.Clear();
        broken.Clear();
        ForgetFileFailures(null);
    }

    static bool WantsTemplate(Type type)
        => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(GameObject));

    GameObject? LoadTemplate(string path, Func<GameObject> build)
    {
        if (templates.TryGetValue(path, out var template) && template.IsAlive) return template;
        var key = (path, typeof(GameObject));
        if (broken.Contains(key)) return null;
        if (!building.Add(path))
        {
            world.Logger.Error($"Template \"{path}\" loads itself while it is being built.");
            return null;
        }
        try { template = build(); }
        catch (Exception e)
        {
            world.Logger.Exception(e, $"Template builder for \"{path}\"");
            broken.Add(key);
            return null;
        }
        finally { building.Remove(path); }

        if (template == null || !template.IsTemplate || template.Transform.Parent != null)
        {
            world.Logger.Error($"Template builder for \"{path}\" must return a root made with GameObject.CreateTemplate; it returned {(template == null ? "nothing" : "a scene object")}.");
            if (template != null && !template.IsTemplate) EngineObject.Destroy(template);
            broken.Add(key);
            return null;
        }
        templates[path] = template;
        return template;
    }

    object? FromFactories(string path, Type type)
    {
        if (!factories.TryGetValue(path, out var list)) return null;
        Factory? match = null;
        foreach (var f in list)
        {
            if (f.Type == type) { match = f; break; }
            if (match == null && type.IsAssignableFrom(f.Type)) match = f;
        }
        if (match == null) return type == typeof(Sprite) ? SpriteFromTexture(path) : null;
        var key = (path, match.Type);
        if (cache.TryGetValue(key, out var made) && (made is not EngineObject o || o.IsAlive)) return made;
        if (broken.Contains(key)) return null;
        try { made = match.Create(); }
        catch (Exception e)
        {
            world.Logger.Exception(e, $"Asset factory for \"{path}\" ({match.Type.Name})");
            broken.Add(key);
            return null;
        }
        if (made == null)
        {
            world.Logger.Error($"Asset factory for \"{path}\" ({match.Type.Name}) made nothing.");
            broken.Add(key);
            return null;
        }
        cache[key] = made;
        return made;
    }

    /// <summary>A sprite of a whole texture, for a path that holds a texture but no sprite of its own.</summary>
    Sprite? SpriteFromTexture(string path)
    {
        var texture = Load<Texture2D>(path);
        return texture == null ? null : Sprite.FromTexture(texture, texture.Name);
    }

    static void RequireValid(string path)
    {
        if (!ResourcePath.IsValid(path))
            throw new ArgumentException($"\"{path}\" is not a resource path: relative, '/' between folders, no extension, no '..'.", nameof(path));
    }
}
