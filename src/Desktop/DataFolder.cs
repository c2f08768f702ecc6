namespace Tessmoor.Desktop;

/// <summary>Where preferences, caches and the log live: --data-dir, else the XDG data home, else ~/.local/share.</summary>
public static class DataFolder
{
    public const string AppFolderName = "tessmoor";

    public static string Resolve(string? dataDirectoryOption)
        => Resolve(dataDirectoryOption, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? dataDirectoryOption, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirectoryOption)) return Path.GetFullPath(dataDirectoryOption);
        // The XDG rules say a relative data home is to be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
