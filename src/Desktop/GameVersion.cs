using System.Reflection;

namespace Tessmoor.Desktop;

/// <summary>The game's version, as the project file sets it (its <c>Version</c>): one number for the archives, the window and <c>--version</c>.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
