namespace Tessmoor.Engine.Backend;

/// <summary>How the window opens: title, first size (which also fixes the kept aspect) and frame-rate target.</summary>
public sealed record RaylibHostSettings
{
    public string Title { get; init; } = "Tessmoor";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
}
