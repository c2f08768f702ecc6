/*
 * Turns polygons in blank coordinates into a mask of 0 and 1 bytes, one polygon at a time. Fill
 * clears the mask, has CollectEdges scale a polygon to pixels, then runs FillRow over the rows it
 * may reach. Edges and crossings sit in scratch arrays that are reused between calls, so two fills
 * on one instance must not overlap.
 */
namespace Korvane.Shapes;

public sealed partial class OutlineRasterizer
{
    float[] edges = new float[256];
    float[] crossings = new float[64];
    int[] windings = new int[64];

    /// <summary>
    /// Scanline fill of the union of <paramref name="polygons"/> into <paramref name="mask"/> (1 inside, 0
    /// outside), sampling every pixel at its centre. Each polygon is filled by the non-zero rule on its own,
    /// so pieces traced in opposite directions still add up instead of cancelling where they overlap.
    /// </summary>
    internal void Fill(IReadOnlyList<OutlinePolygon> polygons, int width, int height, byte[] mask)
    {
        Array.Clear(mask, 0, width * height);
        for (int p = 0; p < polygons.Count; p++)
        {
            int edgeCount = CollectEdges(polygons[p], width, height, out float low, out float high);
            // Rounding outwards may add a row the polygon misses; it finds no crossings there and
            // writes nothing.
            int fromRow = Math.Max(0, (int)MathF.Floor(low - 0.5f));
            int toRow = Math.Min(height - 1, (int)MathF.Ceiling(high));
            for (int y = fromRow; y <= toRow; y++) FillRow(edgeCount, y, width, mask);
        }
    }

    void FillRow(int edgeCount, int y, int width, byte[] mask)
    {
        float scanY = y + 0.5f;
        int count = 0;
        for (int e = 0; e < edgeCount; e++)
        {
            int k = 4 * e;
            float y0 = edges[k + 1], y1 = edges[k + 3];
            int winding;
            // Counting the lower end but not the upper takes a vertex on the scanline once where
            // the outline passes through it, and keeps y1 - y0 below from being zero.
            if (y0 <= scanY && scanY < y1) winding = 1;
            else if (y1 <= scanY && scanY < y0) winding = -1;
            else continue;
            float x0 = edges[k], x1 = edges[k + 2];
            float x = x0 + (scanY - y0) * (x1 - x0) / (y1 - y0);
            if (count == crossings.Length)
            {
                Array.Resize(ref crossings, count * 2);
                Array.Resize(ref windings, count * 2);
            }
            // Insertion sort by x; each winding moves with its crossing, as the sum below reads
            // them in step.
            int i = count++;
            while (i > 0 && crossings[i - 1] > x)
            {
                crossings[i] = crossings[i - 1];
                windings[i] = windings[i - 1];
                i--;
            }
            crossings[i] = x;
            windings[i] = winding;
        }
        int sum = 0, row = y * width;
        for (int c = 0; c + 1 < count; c++)
        {
            // Windings 1, 1, -1, -1 sum to 1, 2, 1, 0, so a self-overlap stays filled.
            sum += windings[c];
            if (sum == 0) continue;
            // A span takes centres from its left crossing up to, but not including, its right:
            // crossings 2.5 and 5.5 fill columns 2 to 4.
            int from = Math.Max(0, (int)MathF.Ceiling(crossings[c] - 0.5f));
            int to = Math.Min(width - 1, (int)MathF.Ceiling(crossings[c + 1] - 0.5f) - 1);
            for (int x = from; x <= to; x++) mask[row + x] = 1;
        }
    }

    int CollectEdges(OutlinePolygon polygon, int width, int height, out float low, out float high)
    {
        if (edges.Length < 4 * polygon.Count) edges = new float[4 * polygon.Count];
        low = float.MaxValue;
        high = float.MinValue;
        int n = 0, last = polygon.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            int j = i == last ? 0 : i + 1;
            float y0 = polygon.Y(i) * height, y1 = polygon.Y(j) * height;
            // Each point starts one edge, so y0 alone covers the polygon's full height.
            low = MathF.Min(low, y0);
            high = MathF.Max(high, y0);
            // Flat edges never cross a scanline.
            if (y0 == y1) continue;
            edges[4 * n] = polygon.X(i) * width;
            edges[4 * n + 1] = y0;
            edges[4 * n + 2] = polygon.X(j) * width;
            edges[4 * n + 3] = y1;
            n++;
        }
        return n;
    }
}
