namespace ColorSchemeEditor;

/// <summary>The game's objects that stored colour schemes recolour, by the id their markers carry (0: a scheme's own target).</summary>
public enum ColorSchemeTarget
{
    None = 0,
    Background = 1,
    BladeFace = 2,
    HandleMetal = 3,
    HandleGrip = 4,
    PrimaryButtons = 5,
    SecondaryButtons = 6,
}
