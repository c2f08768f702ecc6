using Korvane.Meshes;

namespace Korvane.Gui;

/// <summary>Keeps the weapon on show in the data folder and says where in a toast: the result screen's S and the capture page's command.</summary>
public static class KeepWeaponCommand
{
    public const string KeptPrefix = "Blade kept in ";

    /// <summary>The file written, or null (the toast then says it could not be kept, the log says why).</summary>
    public static string? Run()
    {
        var path = WeaponExporter.SaveToDataFolder();
        Toast.Show(path != null ? KeptPrefix + path : "The blade could not be kept: the log says why.");
        return path;
    }
}
