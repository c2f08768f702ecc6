namespace Korvane.Shapes;

/// <summary>
/// One side of an outline, traced from the handle end towards the far end in blank coordinates. A side
/// never turns back down, so every row of the finished texture crosses the weapon once: the blade mesh and
/// the scoring only know a left and a right border per row, and the outline has to look like what they play.
/// </summary>
internal sealed class SideProfile
{
    readonly List<float> points = new();
    readonly float aspect;

    /// <param name="aspect">Blank width over height, so that round parts stay round on a tall blank.</param>
    public SideProfile(float aspect, float x, float y)
    {
        this.aspect = aspect;
        Add(x, y);
    }

    public int Count => points.Count / 2;
    public float LastX => points[^2];
    public float LastY => points[^1];
    public float X(int index) => points[2 * index];
    public float Y(int index) => points[2 * index + 1];

    public SideProfile To(float x, float y)
    {
        Add(x, y);
        return this;
    }

    /// <summary>Quadratic curve through the control point (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public SideProfile Curve(float cx, float cy, float x, float y, int steps = 14)
    {
        float x0 = LastX, y0 = LastY;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            Add(u * u * x0 + 2f * u * t * cx + t * t * x, u * u * y0 + 2f * u * t * cy + t * t * y);
        }
        return this;
    }

    public SideProfile Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y, int steps = 20)
    {
        float x0 = LastX, y0 = LastY;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            float a = u * u * u, b = 3f * u * u * t, c = 3f * u * t * t, d = t * t * t;
            Add(a * x0 + b * c1x + c * c2x + d * x, a * y0 + b * c1y + c * c2y + d * y);
        }
        return this;
    }

    /// <summary>A straight run to (x, y) with a sine swell across it: the flame of a flamberge.</summary>
    public SideProfile Wave(float x, float y, float amplitude, int waves, int stepsPerWave = 12)
    {
        float x0 = LastX, y0 = LastY;
        int steps = Math.Max(1, waves * stepsPerWave);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float swell = amplitude * MathF.Sin(MathF.PI * 2f * waves * t);
            Add(x0 + (x - x0) * t + swell, y0 + (y - y0) * t);
        }
        return this;
    }

    /// <summary>
    /// Saw teeth along a straight run to (x, y), each jutting out by <paramref name="depth"/> (signed, in x).
    /// Teeth that point towards the far end rise along their slope and drop back flat; the others jut out
    /// flat and slope back, so they point towards the handle like barbs.
    /// </summary>
    public SideProfile Teeth(float x, float y, float depth, int count, bool pointTowardsTip)
    {
        float x0 = LastX, y0 = LastY;
        for (int i = 0; i < count; i++)
        {
            float t0 = i / (float)count, t1 = (i + 1) / (float)count;
            float ax = x0 + (x - x0) * t0, ay = y0 + (y - y0) * t0;
            float bx = x0 + (x - x0) * t1, by = y0 + (y - y0) * t1;
            if (pointTowardsTip)
            {
                Add(bx + depth, by);
                Add(bx, by);
            }
            else
            {
                Add(ax + depth, ay);
                Add(bx, by);
            }
        }
        return this;
    }

    /// <summary>
    /// An elliptic arc around (cx, cy) with radius <paramref name="radius"/> in blank widths, from angle
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = right, 90 = towards the far end).
    /// </summary>
    public SideProfile Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, int steps = 18)
    {
        float ry = radius * aspect;
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            Add(cx + radius * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return this;
    }

    /// <summary>The same side reflected about the blank's centre line.</summary>
    public SideProfile Mirrored()
    {
        var mirrored = new SideProfile(aspect, 1f - X(0), Y(0));
        for (int i = 1; i < Count; i++) mirrored.Add(1f - X(i), Y(i));
        return mirrored;
    }

    void Add(float x, float y)
    {
        points.Add(x);
        points.Add(y);
    }
}
