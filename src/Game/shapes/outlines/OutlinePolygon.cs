namespace Korvane.Shapes;

/// <summary>
/// One closed polygon of a weapon outline in blank coordinates: x from 0 (left edge) to 1 (right edge),
/// y from 0 (the handle end) to 1 (the far end). The last point joins the first.
/// </summary>
public sealed class OutlinePolygon
{
    readonly float[] points;

    /// <param name="points">x0, y0, x1, y1, ...: at least three points.</param>
    public OutlinePolygon(float[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 6 || points.Length % 2 != 0)
            throw new ArgumentException($"A polygon needs at least three x, y pairs; got {points.Length} numbers.", nameof(points));
        for (int i = 0; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i]))
                throw new ArgumentException($"Polygon coordinate {i} is {points[i]}.", nameof(points));
        }
        this.points = points;
    }

    public int Count => points.Length / 2;

    public float X(int index) => points[2 * index];

    public float Y(int index) => points[2 * index + 1];
}
