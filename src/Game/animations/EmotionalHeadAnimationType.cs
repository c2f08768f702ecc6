namespace Korvane.Types;

/// <summary>The emotions a character head plays; the values are kept as they are stored.</summary>
public enum EmotionalHeadAnimationType
{
    None = 0,
    Anger = 1,
    Chagrin = 2,
    Fail = 3,
    Idle = 4,
    Joy = 5,
    Smile = 6,
}
