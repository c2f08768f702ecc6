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
    /// Makes <paramref name="path"/> and checks that files can be written in it. A folder the user named
    /// (<paramref name="fallBack"/> false) must work or the run cannot start; the default folder falls back to a
    /// temporary one, so the game still plays, only without memory between runs. Throws
    /// <see cref="DataFolderException"/> when no folder can be used.
    /// </summary>
    public static string Ensure(string path, Logger log, bool fallBack = true)
    {
        if (TryPrepare(path, out var reason)) return path;
        if (!fallBack) throw new DataFolderException($"the data folder {path} cannot be used: {reason}");
        string temporary = Path.Combine(Path.GetTempPath(), AppFolderName + "-" + Environment.UserName);
        if (!TryPrepare(temporary, out var temporaryReason))
            throw new DataFolderException($"the data folder {path} cannot be used ({reason}), nor can the temporary {temporary} ({temporaryReason})");
        log.Warning($"Data folder {path} cannot be used ({reason}); using {temporary} for this run.");
        return temporary;
    }

    /// <summary>Makes the folder and writes and removes a probe file in it; false with the reason when either fails.</summary>
    public static bool TryPrepare(string path, out string reason)
    {
        try
        {
            for (string? at = path; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
                if (File.Exists(at))
                {
                    reason = at == path ? "it is a file, not a folder" : $"{at} is a file, not a folder";
                    return false;
                }
            Directory.CreateDirectory(path);
            string probe = Path.Combine(path, ".write-check-" + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            return false;
        }
    }
}
