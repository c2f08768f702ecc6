using System.Text.Json;
using Korvane.Data;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Data;

/// <summary>
/// The game's loader in tests. Records come from the content folder copied beside the tests (or from JSON given
/// in code) and are read with the game's own reader; ready-made assets and object templates are served by path;
/// a path can be made to look empty. What none of these holds comes from the current world's resources (the
/// templates, textures and materials registered in code), as it would in the game.
/// </summary>
public sealed class TestResources : IResourceLoader
{
    public static string ContentRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    readonly Dictionary<string, string> jsonByPath = new();
    readonly Dictionary<string, object> assets = new();
    readonly Dictionary<string, GameObject> templates = new();
    readonly HashSet<string> missing = new();
    readonly Dictionary<string, int> loads = new();

    /// <summary>The file that holds the record at <paramref name="path"/>.</summary>
    public static string FilePath(string path) => System.IO.Path.Combine(ContentRoot, path + ".json");

    /// <summary>Serves <paramref name="json"/> at <paramref name="path"/> instead of the file.</summary>
    public TestResources With(string path, string json) { jsonByPath[path] = json; missing.Remove(path); return this; }

    /// <summary>Serves a ready-made asset (a texture, a sprite) at <paramref name="path"/>.</summary>
    public TestResources WithAsset(string path, object asset) { assets[path] = asset; missing.Remove(path); return this; }

    /// <summary>Acts as if there were no asset at <paramref name="path"/>.</summary>
    public TestResources Without(string path) { missing.Add(path); jsonByPath.Remove(path); assets.Remove(path); return this; }

    /// <summary>Makes an inactive template named after the last part of <paramref name="path"/>, with a <typeparamref name="T"/>.</summary>
    public T Register<T>(string path) where T : Component, new()
    {
        var template = GameObject.CreateTemplate(path[(path.LastIndexOf('/') + 1)..]);
        templates[path] = template;
        missing.Remove(path);
        return template.AddComponent<T>();
    }

    /// <summary>Serves <paramref name="template"/> at <paramref name="path"/> (one of the game's own, over a stand-in).</summary>
    public TestResources WithTemplate(string path, GameObject template) { templates[path] = template; missing.Remove(path); return this; }

    public int LoadCount(string path) => loads.TryGetValue(path, out int n) ? n : 0;

    public T? Load<T>(string path) where T : class
    {
        loads[path] = LoadCount(path) + 1;
        if (missing.Contains(path)) return null;
        if (templates.TryGetValue(path, out var template)) return template as T;
        if (assets.TryGetValue(path, out var asset)) return asset as T;
        if (typeof(T) != typeof(GameObject) && !typeof(Component).IsAssignableFrom(typeof(T)) && Record<T>(path) is { } record)
            return record;
        return World.HasCurrent ? World.Current.Resources.Load<T>(path) : null;
    }

    T? Record<T>(string path) where T : class
    {
        if (!jsonByPath.TryGetValue(path, out var json))
        {
            var file = FilePath(path);
            if (!File.Exists(file)) return null;
            json = File.ReadAllText(file);
        }
        return JsonSerializer.Deserialize<T>(json, TuningJson.Options);
    }
}
