namespace Modules;

/// <summary>Small numeric helpers of the general module.</summary>
public static class NumericExtension
{
    /// <summary>min below the range, max above it, else the value, by the type's own comparison.</summary>
    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        if (value.CompareTo(max) > 0) return max;
        return value;
    }

    /// <summary>Keeps <paramref name="tail"/> decimals, truncating towards zero (through a 32-bit integer).</summary>
    public static float Cut(this float value, int tail)
    {
        float scale = MathF.Pow(10f, tail);
        return (int)(value * scale) / scale;
    }

    public static bool IsEven(this int value) => (value & 1) == 0;
    public static bool IsOdd(this int value) => (value & 1) != 0;
}
