using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// Makes the game's content reachable in a world: the records and pictures shipped beside the executable, and the
/// object templates built in code. Called once per world, before the first scene is built.
/// </summary>
public static class GameContent
{
    /// <summary>The folder the build copies the records to, next to the game's assembly.</summary>
    public static string ShippedContentRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public static void Install(World world)
    {
        if (Directory.Exists(ShippedContentRoot)) world.Resources.AddContentRoot(ShippedContentRoot);
        else world.Logger.Error($"The game's content is missing: no folder {ShippedContentRoot}.");
        RegisterTemplates(world.Resources);
    }

    /// <summary>Templates built in code, registered under their resource paths.</summary>
    static void RegisterTemplates(ResourceStore resources)
    {
        Korvane.Gui.ScreenTemplates.Register(resources);
        LevelContent.Register(resources);
        Korvane.Game.CutEffectTemplates.Register(resources);
    }
}
