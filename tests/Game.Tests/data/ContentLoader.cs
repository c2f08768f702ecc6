using System.Text.Json;
using Korvane.Data;

namespace Tessmoor.Game.Tests.Data;

/// <summary>
/// Loads tuning records from the content folder copied beside the tests, strictly: a member the record class
/// does not know is an error. Records given in code take the place of the files at their paths.
/// </summary>
public sealed class ContentLoader : IResourceLoader
{
    public static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static string ContentRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    readonly Dictionary<string, string> jsonByPath = new();
    readonly Dictionary<string, object> assets = new();
    readonly HashSet<string> missing = new();
    readonly Dictionary<string, int> loads = new();

    /// <summary>Serves <paramref name="json"/> at <paramref name="path"/> instead of the file.</summary>
    public ContentLoader With(string path, string json) { jsonByPath[path] = json; missing.Remove(path); return this; }

    /// <summary>Serves a ready-made asset (a texture, a sprite) at <paramref name="path"/>.</summary>
    public ContentLoader WithAsset(string path, object asset) { assets[path] = asset; return this; }

    /// <summary>Acts as if there were no asset at <paramref name="path"/>.</summary>
    public ContentLoader Without(string path) { missing.Add(path); jsonByPath.Remove(path); return this; }

    public int LoadCount(string path) => loads.TryGetValue(path, out int n) ? n : 0;

    public static string FilePath(string path) => System.IO.Path.Combine(ContentRoot, path + ".json");

    public T? Load<T>(string path) where T : class
    {
        loads[path] = LoadCount(path) + 1;
        if (missing.Contains(path)) return null;
        if (assets.TryGetValue(path, out var asset)) return asset as T;
        if (!jsonByPath.TryGetValue(path, out var json))
        {
            var file = FilePath(path);
            if (!File.Exists(file)) return null;
            json = File.ReadAllText(file);
        }
        return JsonSerializer.Deserialize<T>(json, Strict);
    }
}
