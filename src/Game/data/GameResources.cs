using Modules;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// The loader that the data hub and the records use for their assets: the engine's <c>Resources.Load</c>, unless
/// the world was given a loader of its own (<see cref="GameWorldOptions.Resources"/>).
/// </summary>
public static class GameResources
{
    sealed class EngineLoader : IResourceLoader
    {
        public T? Load<T>(string path) where T : class => Resources.Load<T>(path);
    }

    static readonly IResourceLoader engine = new EngineLoader();

    public static IResourceLoader Loader => GameWorldOptions.Current.Resources?.Invoke() ?? engine;

    public static T? Load<T>(string path) where T : class => Loader.Load<T>(path);
}
