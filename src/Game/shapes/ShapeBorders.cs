using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Left and right outline columns of every row of a texture, read once when a level is built; every later
/// question is an array look-up. Rows without an opaque pixel hold −1 on both sides.
/// </summary>
public sealed class ShapeBorders
{
    readonly int[] borders;
    readonly int width;
    readonly int height;
    readonly int bottomY = -1;
    readonly int topY = -1;

    public ShapeBorders(Texture2D texture)
    {
        var colors = BorderRows.ReadPixels(texture, nameof(ShapeBorders));
        width = texture.Width;
        height = texture.Height;
        borders = new int[2 * height];
        for (int y = 0; y < height; y++)
        {
            if (!FillBorders(y, colors, width)) continue;
            if (bottomY < 0) bottomY = y;
            topY = y;
        }
    }

    public int Width => width;
    public int Height => height;

    /// <summary>First row that holds an opaque pixel; −1 for a fully transparent texture.</summary>
    public int BottomY => bottomY;

    /// <summary>Last row that holds an opaque pixel, whatever gaps lie below it; −1 for a fully transparent texture.</summary>
    public int TopY => topY;

    /// <summary>The row's border column on <paramref name="side"/> as a fraction of the width; negative for an empty row or a row outside the texture.</summary>
    public float GetBorderXRatio(int pixelY, MeshSide side)
    {
        if ((uint)pixelY >= (uint)height) return -1f / width;
        return borders[2 * pixelY + GetBorderOffset(side)] / (float)width;
    }

    public float GetBorderXRatio(float yRatio, MeshSide side) => GetBorderXRatio((int)(height * yRatio), side);

    public float GetBottomXRatio(MeshSide side) => GetBorderXRatio(bottomY, side);

    public float GetTopXRatio(MeshSide side) => GetBorderXRatio(topY, side);

    public float GetBottomYRatio() => bottomY / (float)height;

    public float GetTopYRatio() => topY / (float)height;

    public int GetBorderOffset(MeshSide side) => BorderRows.GetBorderOffset(side);

    /// <summary>Reads row <paramref name="y"/> of <paramref name="colors"/> into the table; true when the row has an opaque pixel.</summary>
    public bool FillBorders(int y, Color32[] colors, int width) => BorderRows.Fill(borders, y, colors, width);
}
