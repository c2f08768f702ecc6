namespace Hc.Services;

/// <summary>The haptic pattern kinds; the values are the haptics library's own and are passed to it unchanged.</summary>
public enum HapticKind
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
