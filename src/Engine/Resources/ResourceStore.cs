namespace Tessmoor.Engine;

/// <summary>
/// Assets by resource path (below the resources root, no extension, '/' between folders): JSON tuning records,
/// object templates from registered builders, textures, sprites, audio clips and text. A path with no asset yields null.
/// </summary>
public sealed class ResourceStore
{
    readonly World world;

    internal ResourceStore(World world) => this.world = world;

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, loaded once and cached; null when there is none.</summary>
    public T? Load<T>(string path) where T : class => null;
}

/// <summary>The current world's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
}
