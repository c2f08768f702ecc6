namespace Tessmoor.Engine.Backend;

/// <summary>How the window opens: title, icon, first size (which also fixes the kept aspect), frame-rate target and cap.</summary>
public sealed record RaylibHostSettings
{
    public string Title { get; init; } = "Tessmoor";
    /// <summary>A PNG shown as the window's icon (in its title bar and the task bar); none or a missing file keeps the system's.</summary>
    public string? IconFile { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
    /// <summary>A frame-rate cap that overrides what the game asks for: 0 runs as fast as it can; null follows the game.</summary>
    public int? FpsCap { get; init; }
    /// <summary>The window opens where it was last closed and remembers its place for the next run (in the preferences).</summary>
    public bool RememberPlacement { get; init; } = true;
}
