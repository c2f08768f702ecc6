namespace Tessmoor.Engine;

/// <summary>Finds and creates the folder where preferences, identifiers, caches and logs live.</summary>
public static class DataFolder
{
    const string AppFolderName = "tessmoor";

    /// <summary>
    /// The folder from the options, else the XDG data home, else the platform's per-user data folder.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Locate(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && home.Length > 0)
            return Path.Combine(home, ".local", "share", AppFolderName);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (local.Length > 0) return Path.Combine(local, AppFolderName);
        return Path.Combine(Path.GetTempPath(), AppFolderName);
    }

    /// <summary>
    /// Creates <paramref name="path"/>; when that is impossible the run goes on in a temporary folder, so the
    /// game still plays, only without memory between runs.
    /// </summary>
    public static string Ensure(string path, Logger log)
    {
        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string fallback = Path.Combine(Path.GetTempPath(), AppFolderName + "-" + Environment.UserName);
            log.Warning($"Data folder {path} cannot be created ({e.Message}); using {fallback} for this run.");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }
}
