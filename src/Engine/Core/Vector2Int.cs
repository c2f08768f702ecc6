/*
 * Pairs two integers as a value with componentwise sums and differences; both Equals overloads and
 * != go through ==, so the rule for equality stands in one place.
 */
namespace Tessmoor.Engine;

/// <summary>A pair of integers: a cell or pixel of a grid.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int X;
    public int Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>
    /// The default value has both fields at 0, so no constructor call is needed.
    /// </summary>
    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && this == other;
    /// <summary>
    /// Must combine the same fields that == compares, or equal pairs could miss each other as
    /// dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X}, {Y})";
}
