namespace Korvane.Data;

/// <summary>Where tuning records and the assets they name come from: the engine's resources while the game runs.</summary>
public interface IResourceLoader
{
    /// <summary>The asset at a resource path, or null when there is none.</summary>
    T? Load<T>(string path) where T : class;
}
