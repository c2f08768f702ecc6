using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>The one row scan that every border table shares: outermost opaque columns of a texture row.</summary>
internal static class BorderRows
{
    /// <summary>
    /// Writes the left and right opaque columns of row <paramref name="y"/> into <paramref name="borders"/>
    /// (−1 for both when the row is fully transparent) and reports whether the row has any.
    /// </summary>
    public static bool Fill(int[] borders, int y, Color32[] colors, int width)
    {
        int left = 2 * y, right = left + 1;
        borders[left] = -1;
        borders[right] = -1;
        int rowStart = y * width;
        for (int x = 0; x < width; x++)
        {
            if (colors[rowStart + x].A > 0) { borders[left] = x; break; }
        }
        if (borders[left] < 0) return false;
        for (int x = width - 1; x >= 0; x--)
        {
            if (colors[rowStart + x].A > 0) { borders[right] = x; break; }
        }
        return true;
    }

    public static int GetBorderOffset(Korvane.Types.MeshSide side) => side == Korvane.Types.MeshSide.Left ? 0 : 1;

    /// <summary>
    /// The texture's own pixel storage, read in place (a level reads three tables from it, and a copy of each
    /// picture would be a megabyte of garbage); a missing texture is a clear error rather than a null deep inside a table.
    /// </summary>
    public static Color32[] ReadPixels(Texture2D texture, string what)
    {
        if (texture is null) throw new ArgumentNullException(nameof(texture), $"{what} needs a texture to read its outline from.");
        return texture.Pixels32;
    }
}
