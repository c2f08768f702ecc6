/*
 * Forwards to the store of World.Current, looked up on each call, so results follow the current
 * world.
 */
namespace Tessmoor.Engine;

/// <summary>The current world's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
    public static T[] LoadAll<T>(string folderPath) where T : class => World.Current.Resources.LoadAll<T>(folderPath);
}
