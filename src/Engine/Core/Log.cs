/*
 * Forwards each line to the current world's Logger, which adds the frame number, feeds listeners
 * and keeps errors. With no current world the line is only printed to stderr with its level tag,
 * and nothing retains it.
 */
namespace Tessmoor.Engine;

/// <summary>The current world's log; before any world exists lines go to stderr only.</summary>
public static class Log
{
    public static void Info(string message) { if (World.HasCurrent) World.Current.Logger.Info(message); else Console.Error.WriteLine("[info] " + message); }
    public static void Warning(string message) { if (World.HasCurrent) World.Current.Logger.Warning(message); else Console.Error.WriteLine("[warning] " + message); }
    public static void Error(string message) { if (World.HasCurrent) World.Current.Logger.Error(message); else Console.Error.WriteLine("[error] " + message); }
    public static void Exception(Exception e, string where) { if (World.HasCurrent) World.Current.Logger.Exception(e, where); else Console.Error.WriteLine($"[error] {where}: {e}"); }
}
