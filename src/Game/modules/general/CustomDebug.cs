using System.Globalization;
using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// The modules' diagnostic log. It speaks only in development builds (the world's option, on when run from source);
/// a release build stays silent.
/// </summary>
public static class CustomDebug
{
    public static bool Enable => World.HasCurrent && World.Current.Options.DevelopmentBuild;

    public static void Log(object? message) { if (Enable) Tessmoor.Engine.Log.Info(Text(message)); }
    public static void Log(object? message, EngineObject? context) { if (Enable) Tessmoor.Engine.Log.Info(WithContext(message, context)); }
    public static void LogWarning(object? message) { if (Enable) Tessmoor.Engine.Log.Warning(Text(message)); }
    public static void LogWarning(object? message, EngineObject? context) { if (Enable) Tessmoor.Engine.Log.Warning(WithContext(message, context)); }
    public static void LogError(object? message) { if (Enable) Tessmoor.Engine.Log.Error(Text(message)); }
    public static void LogError(object? message, EngineObject? context) { if (Enable) Tessmoor.Engine.Log.Error(WithContext(message, context)); }

    public static void LogFormat(string format, params object?[] args) { if (Enable) Tessmoor.Engine.Log.Info(Format(format, args)); }
    public static void LogWarningFormat(string format, params object?[] args) { if (Enable) Tessmoor.Engine.Log.Warning(Format(format, args)); }
    public static void LogErrorFormat(string format, params object?[] args) { if (Enable) Tessmoor.Engine.Log.Error(Format(format, args)); }

    static string Text(object? message) => message?.ToString() ?? "Null";

    static string WithContext(object? message, EngineObject? context)
        => context is null ? Text(message) : Text(message) + " [" + context.Name + "]";

    // A broken format string must not take the caller down with it: the raw format is logged instead.
    static string Format(string format, object?[] args)
    {
        if (format is null) return "Null";
        try { return string.Format(CultureInfo.InvariantCulture, format, args ?? Array.Empty<object?>()); }
        catch (FormatException) { return format; }
    }
}
