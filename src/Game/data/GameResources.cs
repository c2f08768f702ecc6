using Modules;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// The loader that the data hub and the records use for their assets. It is the engine's
/// <c>Resources.Load</c> unless a test puts a loader of its own in place.
/// </summary>
public static class GameResources
{
    sealed class EngineLoader : IResourceLoader
    {
        public T? Load<T>(string path) where T : class => Resources.Load<T>(path);
    }

    static readonly IResourceLoader engine = new EngineLoader();

    public static IResourceLoader Loader { get; private set; } = engine;

    static GameResources() => ClassLevelState.Register(static () => Loader = engine);

    public static T? Load<T>(string path) where T : class => Loader.Load<T>(path);

    /// <summary>Puts another loader in place (tests); null goes back to the engine's resources.</summary>
    internal static void UseLoader(IResourceLoader? loader) => Loader = loader ?? engine;
}
