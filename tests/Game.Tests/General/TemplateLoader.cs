using Korvane.Data;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests;

/// <summary>Object templates registered in code by resource path; everything else comes from the content folder.</summary>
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
        return typeof(T) == typeof(GameObject) ? null : Content.Load<T>(path);
    }
}
