namespace Korvane.Types;

/// <summary>How a float position becomes a grid index.</summary>
public enum FloatRoundType
{
    None = 0,
    Floor = 1,
    Ceil = 2,
}
