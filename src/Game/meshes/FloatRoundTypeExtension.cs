namespace Korvane.Types;

public static class FloatRoundTypeExtension
{
    /// <summary><see cref="FloatRoundType.Floor"/> truncates toward zero (−0.5 gives 0), which stored grids rely on.</summary>
    public static int Round(this FloatRoundType roundType, float source) => roundType switch
    {
        FloatRoundType.Floor => (int)source,
        FloatRoundType.Ceil => (int)MathF.Ceiling(source),
        _ => throw new ArgumentOutOfRangeException(nameof(roundType), roundType, "Choose Floor or Ceil."),
    };
}
