using System.Text.Json;
using Korvane.Data;
using Korvane.Level;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Data;

/// <summary>
/// The game's loader in tests. Records come from the content folder copied beside the tests (or from JSON given
/// in code) and are read with the game's own reader; ready-made assets and object templates are served by path;
/// a path can be made to look empty. What none of these holds comes from the current world's resources (the
/// templates, textures and materials registered in code), as it would in the game. The shape textures, which the
/// game always has, are served to a world without the level content from one set rasterized for the whole run.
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
        return (World.HasCurrent ? World.Current.Resources.Load<T>(path) : null) ?? SharedShapeTexture(path) as T;
    }

    static readonly object shapeTexturesLock = new();
    static readonly ShapeTextureAssets shapeTextures = new();
    static readonly Dictionary<string, Texture2D> shapeTextureByPath = new();

    /// <summary>
    /// A shape's border (as the outline overlay, like the game's), back or inside texture, rasterized from the game's
    /// outlines on first use and kept for every later test: nothing writes to them, and a level of this world does
    /// not release them, since the world's store never made them.
    /// </summary>
    static Texture2D? SharedShapeTexture(string path)
    {
        if (!path.StartsWith(LevelContent.ShapeTexturesFolder, StringComparison.Ordinal)) return null;
        lock (shapeTexturesLock)
        {
            if (shapeTextureByPath.TryGetValue(path, out var texture) && texture.IsAlive) return texture;
            foreach (var shapeType in Enum.GetValues<ShapeType>())
            {
                if (shapeType == ShapeType.None) continue;
                string border = ShapeTextureAssets.GetPath(shapeType, ShapeTextureKind.Border);
                string back = ShapeTextureAssets.GetPath(shapeType, ShapeTextureKind.Back);
                string inside = ShapeTextureAssets.GetPath(shapeType, ShapeTextureKind.Inside);
                if (path != border && path != back && path != inside) continue;
                var set = shapeTextures.Get(shapeType);
                shapeTextureByPath[border] = OutlineOverlay.FromBorder(set.Border, border);
                shapeTextureByPath[back] = set.Back;
                shapeTextureByPath[inside] = set.Inside;
                return shapeTextureByPath[path];
            }
            return null;
        }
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
