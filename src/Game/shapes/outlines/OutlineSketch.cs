using Korvane.Types;

namespace Korvane.Shapes;

/// <summary>Collects the polygons of one outline while it is authored.</summary>
internal sealed class OutlineSketch
{
    readonly ShapeType shapeType;
    readonly int width, height;
    readonly List<OutlinePolygon> body = new();
    readonly List<OutlinePolygon> marks = new();

    public OutlineSketch(ShapeType shapeType, int width, int height)
    {
        this.shapeType = shapeType;
        this.width = width;
        this.height = height;
    }

    /// <summary>Blank width over height: a length of one blank width along y is this much in y.</summary>
    public float Aspect => width / (float)height;

    public SideProfile Side(float x, float y) => new(Aspect, x, y);

    /// <summary>The region between two sides that both run from the handle end towards the far end.</summary>
    public OutlineSketch Body(SideProfile left, SideProfile right)
    {
        body.Add(Between(left, right));
        return this;
    }

    /// <summary>A body mirrored about the centre line: only its right side is traced.</summary>
    public OutlineSketch Symmetric(SideProfile right) => Body(right.Mirrored(), right);

    public OutlineSketch BodyEllipse(float cx, float cy, float radius, float stretchY = 1f)
    {
        body.Add(Ellipse(cx, cy, radius, stretchY));
        return this;
    }

    public OutlineSketch BodyRect(float x0, float y0, float x1, float y1)
    {
        body.Add(Rect(x0, y0, x1, y1));
        return this;
    }

    public OutlineSketch Mark(SideProfile left, SideProfile right)
    {
        marks.Add(Between(left, right));
        return this;
    }

    public OutlineSketch MarkEllipse(float cx, float cy, float radius, float stretchY = 1f)
    {
        marks.Add(Ellipse(cx, cy, radius, stretchY));
        return this;
    }

    public OutlineSketch MarkRect(float x0, float y0, float x1, float y1)
    {
        marks.Add(Rect(x0, y0, x1, y1));
        return this;
    }

    /// <summary>A groove with round ends along x = <paramref name="x"/> from y0 to y1.</summary>
    public OutlineSketch Fuller(float x, float y0, float y1, float halfWidth)
    {
        float r = halfWidth * Aspect;
        var left = Side(x, y0).Arc(x, y0 + r, halfWidth, -90f, -180f, 8).To(x - halfWidth, y1 - r).Arc(x, y1 - r, halfWidth, 180f, 90f, 8);
        var right = Side(x, y0).Arc(x, y0 + r, halfWidth, -90f, 0f, 8).To(x + halfWidth, y1 - r).Arc(x, y1 - r, halfWidth, 0f, 90f, 8);
        return Mark(left, right);
    }

    /// <summary>A small diamond, the unit of rune rows and rivets.</summary>
    public OutlineSketch MarkDiamond(float cx, float cy, float halfWidth)
    {
        float h = halfWidth * Aspect * 1.4f;
        marks.Add(new OutlinePolygon(new[] { cx, cy - h, cx + halfWidth, cy, cx, cy + h, cx - halfWidth, cy }));
        return this;
    }

    public ShapeOutline Build() => new(shapeType, width, height, body.ToArray(), marks.ToArray());

    static OutlinePolygon Between(SideProfile left, SideProfile right)
    {
        var points = new float[2 * (left.Count + right.Count)];
        int n = 0;
        for (int i = 0; i < right.Count; i++) { points[n++] = right.X(i); points[n++] = right.Y(i); }
        for (int i = left.Count - 1; i >= 0; i--) { points[n++] = left.X(i); points[n++] = left.Y(i); }
        return new OutlinePolygon(points);
    }

    OutlinePolygon Ellipse(float cx, float cy, float radius, float stretchY)
    {
        const int Steps = 40;
        var points = new float[2 * Steps];
        float ry = radius * Aspect * stretchY;
        for (int i = 0; i < Steps; i++)
        {
            float a = MathF.PI * 2f * i / Steps;
            points[2 * i] = cx + radius * MathF.Cos(a);
            points[2 * i + 1] = cy + ry * MathF.Sin(a);
        }
        return new OutlinePolygon(points);
    }

    static OutlinePolygon Rect(float x0, float y0, float x1, float y1)
        => new(new[] { x0, y0, x1, y0, x1, y1, x0, y1 });
}
