using Korvane.Data;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests;

/// <summary>
/// Object templates registered in code by resource path; records come from the content folder, and what neither
/// holds (the level's textures, materials and grinder templates) from the world's own resources.
/// </summary>
public sealed class TemplateLoader : IResourceLoader
{
    readonly Dictionary<string, GameObject> templates = new();

    public ContentLoader Content { get; } = new();

    /// <summary>Makes an inactive template named after the last part of <paramref name="path"/>, with a <typeparamref name="T"/>.</summary>
    public T Register<T>(string path) where T : Component, new()
    {
        var template = GameObject.CreateTemplate(path[(path.LastIndexOf('/') + 1)..]);
        templates[path] = template;
        return template.AddComponent<T>();
    }

    public T? Load<T>(string path) where T : class
    {
        if (templates.TryGetValue(path, out var template)) return template as T;
        var record = typeof(T) == typeof(GameObject) ? null : Content.Load<T>(path);
        return record ?? (World.HasCurrent ? World.Current.Resources.Load<T>(path) : null);
    }
}
