using System.Runtime.CompilerServices;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// The outline of a texture answered for a grid of another size, rows and columns mapped proportionally.
/// Unlike <see cref="ShapeBorders"/>, its top row is the one before the first empty row above the outline's
/// start, so a gap inside the outline ends it there.
/// </summary>
public sealed class BorderTextureSampler
{
    readonly int sourceWidth;
    readonly int sourceHeight;
    readonly int targetWidth;
    readonly int targetHeight;
    readonly int[] borders;
    readonly int bottomY = -1;
    readonly int topY = -1;

    public BorderTextureSampler(Texture2D borderTexture, int targetWidth, int targetHeight)
    {
        if (targetWidth <= 0 || targetHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(targetWidth), $"Target grid {targetWidth}×{targetHeight} must be positive.");
        var colors = BorderRows.ReadPixels(borderTexture, nameof(BorderTextureSampler));
        sourceWidth = borderTexture.Width;
        sourceHeight = borderTexture.Height;
        this.targetWidth = targetWidth;
        this.targetHeight = targetHeight;
        borders = new int[2 * sourceHeight];
        for (int y = 0; y < sourceHeight; y++)
        {
            if (FillBorders(y, colors, sourceWidth))
            {
                if (bottomY < 0) bottomY = y;
            }
            else if (bottomY >= 0 && topY < 0)
            {
                topY = y - 1;
            }
        }
        if (topY < 0) topY = sourceHeight - 1;
    }

    public int SourceWidth => sourceWidth;
    public int SourceHeight => sourceHeight;
    public int TargetWidth => targetWidth;
    public int TargetHeight => targetHeight;

    /// <summary>First source row with an opaque pixel; −1 for a fully transparent texture.</summary>
    public int BottomY => bottomY;

    /// <summary>Source row before the first empty row above <see cref="BottomY"/>, else the last row.</summary>
    public int TopY => topY;

    /// <summary>The border column on <paramref name="side"/> of target row <paramref name="targetY"/>, in target columns; −1 for an empty row or one outside the grid.</summary>
    // Called for every row of a grinding frame, from the first frame of the first level on.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Sample(MeshSide side, int targetY)
    {
        int sourceY = (int)((float)targetY / targetHeight * sourceHeight);
        if ((uint)sourceY >= (uint)sourceHeight) return -1;
        int s = borders[GetBorderIndex(sourceY, side)];
        if (s < 0) return -1;
        return (int)((float)s / sourceWidth * targetWidth);
    }

    public int SampleBottomY() => SampleY(bottomY);

    public int SampleTopY() => SampleY(topY);

    public int SampleY(int sourceY) => (int)((float)sourceY / sourceHeight * targetHeight);

    public int GetBorderIndex(int y, MeshSide side) => 2 * y + BorderRows.GetBorderOffset(side);

    /// <summary>Reads source row <paramref name="y"/> of <paramref name="colors"/> into the table; true when the row has an opaque pixel.</summary>
    public bool FillBorders(int y, Color32[] colors, int width) => BorderRows.Fill(borders, y, colors, width);
}
