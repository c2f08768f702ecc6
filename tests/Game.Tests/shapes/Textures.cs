using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>Rasterizes each shape once for all the tests that look at its textures.</summary>
static class Textures
{
    static readonly OutlineRasterizer rasterizer = new();
    static readonly Dictionary<ShapeType, ShapeTextureSet> sets = new();

    public static ShapeTextureSet Of(ShapeType shapeType)
    {
        lock (sets)
        {
            if (!sets.TryGetValue(shapeType, out var set)) sets[shapeType] = set = rasterizer.Rasterize(ShapeOutlines.Get(shapeType));
            return set;
        }
    }

    /// <summary>The weapon on a coarse grid over the blank: a cell is set when most of it is opaque.</summary>
    public static bool[] CoarseMask(Texture2D texture, int columns, int rows)
    {
        var cells = new bool[columns * rows];
        var counts = new int[columns * rows];
        var pixels = texture.Pixels32;
        int w = texture.Width, h = texture.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (pixels[y * w + x].A > 0) counts[(y * rows / h) * columns + x * columns / w]++;
        float cellArea = (w / (float)columns) * (h / (float)rows);
        for (int i = 0; i < cells.Length; i++) cells[i] = counts[i] > cellArea * 0.5f;
        return cells;
    }
}
