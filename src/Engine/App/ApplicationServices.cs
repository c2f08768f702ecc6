namespace Tessmoor.Engine;

/// <summary>What the game asks of the application and the device: data folder, URLs, focus, frame rate, identifiers.</summary>
public sealed class ApplicationServices
{
    internal ApplicationServices(World world) { }

    /// <summary>The folder for preferences, caches and logs.</summary>
    public string PersistentDataPath { get; internal set; } = "";
}
