using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// The host's only contact points with the application services: the data folder it chose, the window's focus,
/// and the game's wish to quit. Each is called from exactly one place in the host loops.
/// </summary>
internal static class ApplicationWiring
{
    public static void SetDataPath(World world, string path) => world.App.PersistentDataPath = path;

    /// <summary>
    /// The window gained or lost focus. The application services have no focus notice of their own yet;
    /// when they do, this is where the host hands the change over.
    /// </summary>
    public static void NotifyFocus(World world, bool focused)
        => world.Logger.Info(focused ? "Window focused." : "Window lost focus.");

    /// <summary>Whether the game asked the application to quit; the application services cannot be asked yet.</summary>
    public static bool QuitRequested(World world) => false;
}
