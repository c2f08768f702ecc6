namespace Tessmoor.Engine;

/// <summary>The pattern kinds a haptics device plays; the game's own kinds carry the same values.</summary>
public enum HapticPattern
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
