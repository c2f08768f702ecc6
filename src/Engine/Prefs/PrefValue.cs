/*
 * Carries a value of one of three types under a tag: each factory sets the tag and its matching
 * field, leaving the others zero or null.
 */
namespace Tessmoor.Engine;

internal enum PrefKind : byte { Int, Float, String }

/// <summary>One stored preference: its kind decides which getter may read it.</summary>
internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    PrefValue(PrefKind kind, int i, float f, string? s) { Kind = kind; Int = i; Float = f; String = s; }

    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>
    /// Float.Equals counts NaN as equal to NaN, unlike ==, so setting NaN twice does not mark the
    /// store dirty again.
    /// </summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && other.Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => Float.Equals(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
