namespace Korvane.Types;

/// <summary>The characters the emotional head can show.</summary>
public enum EmotionalHeadSkinType
{
    None = 0,
    Brasmund = 1,
    Neko = 2,
    Robinhood = 3,
    Stephanie = 4,
    Tanithmetil = 5,
    ThorOdinson = 6,
}
