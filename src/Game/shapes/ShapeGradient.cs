using System.Runtime.CompilerServices;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// How deep a bevel reaches into the blade at each height: per texture row, the red value of its leftmost
/// opaque pixel. The profile runs from the first opaque row to the row before the first empty row above it;
/// heights beyond read the nearest end row.
/// </summary>
public sealed class ShapeGradient
{
    readonly float[] gradients;
    readonly int height;
    readonly int bottomY = -1;
    readonly int topY = -1;

    public ShapeGradient(Texture2D texture)
    {
        var colors = BorderRows.ReadPixels(texture, nameof(ShapeGradient));
        int width = texture.Width;
        height = texture.Height;
        gradients = new float[height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * width;
            int found = -1;
            for (int x = 0; x < width; x++)
            {
                if (colors[rowStart + x].A > 0) { found = rowStart + x; break; }
            }
            if (found >= 0)
            {
                gradients[y] = colors[found].ToColor().R;
                if (bottomY < 0) bottomY = y;
            }
            else if (bottomY >= 0 && topY < 0)
            {
                topY = y - 1;
            }
        }
        if (topY < 0) topY = height - 1;
    }

    public int Height => height;
    public int BottomY => bottomY;
    public int TopY => topY;

    /// <summary>Always answers: rows outside the profile (and heights outside the texture) read its nearest end.</summary>
    // Called for every row of a grinding frame, from the first frame of the first level on.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetGradient(float yRatio, out float gradient)
    {
        int row = (int)(height * yRatio);
        if (row > topY) row = topY;
        if (row < bottomY) row = bottomY;
        // A fully transparent texture has no bottom row; it reads as a flat profile of zeros.
        if (row < 0) row = 0;
        gradient = gradients[row];
        return true;
    }
}
