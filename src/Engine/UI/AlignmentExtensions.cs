namespace Tessmoor.Engine.UI;

/// <summary>How far along each axis an <see cref="Alignment"/> sits: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
public static class AlignmentExtensions
{
    public static float Horizontal(this Alignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for the upper row, 1 for the lower row (measured downwards from the top).</summary>
    public static float VerticalFromTop(this Alignment a) => ((int)a / 3) * 0.5f;
}
