namespace Tessmoor.Engine.UI;

/// <summary>Nine-way placement inside a rectangle, for text and for the children of layout groups.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How far along each axis an <see cref="Alignment"/> sits: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
public static class AlignmentExtensions
{
    public static float Horizontal(this Alignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for the upper row, 1 for the lower row (measured downwards from the top).</summary>
    public static float VerticalFromTop(this Alignment a) => ((int)a / 3) * 0.5f;
}
