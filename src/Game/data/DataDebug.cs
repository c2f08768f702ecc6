using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// Messages about missing or unusable tuning data. They go to the engine log in development builds only,
/// as the game's debug logger does; the game carries on with default values either way.
/// </summary>
internal static class DataDebug
{
    public static void Warning(string message)
    {
        if (Enabled) Log.Warning(message);
    }

    public static void Error(string message)
    {
        if (Enabled) Log.Error(message);
    }

    static bool Enabled => !World.HasCurrent || World.Current.Options.DevelopmentBuild;
}
