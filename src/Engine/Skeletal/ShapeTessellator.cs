/*
 * Gathers coloured triangles for one attachment at a time. Fill, Ring and Stroke can be called in
 * any mix; each appends to the same three lists, and Build copies those into an Attachment and
 * empties them for the next. Triangle indices count from the start of the lists, so a method notes
 * the vertex count before adding its points. Ellipse, RoundedRect and Smooth touch no lists and
 * only make outlines to pass to the drawing methods.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Turns vector outlines into triangles for shape attachments: filled polygons (concave ones too, by ear
/// clipping), closed outlines and open strokes of a given width with round ends, and the point lists of ellipses,
/// rounded rectangles and smoothed curves. Runs when a skeleton is read, never per frame.
/// </summary>
internal sealed class ShapeTessellator
{
    readonly List<Vector2> vertices = new();
    readonly List<Color32> colors = new();
    readonly List<ushort> triangles = new();

    public int VertexCount => vertices.Count;

    /// <summary>
    /// The arrays are copies, so clearing the lists leaves the finished attachment alone; without
    /// the clearing, the next one would begin with this one's shapes.
    /// </summary>
    public Attachment Build(string name)
    {
        var a = new Attachment(name, vertices.ToArray(), colors.ToArray(), new Vector2[vertices.Count], triangles.ToArray());
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        return a;
    }

    /// <summary>
    /// Cuts off one convex corner at a time until three are left. For the square (0,0), (4,0),
    /// (4,4), (0,4) the first corner already qualifies and gives triangle 3, 0, 1; the closing fan
    /// adds 1, 2, 3.
    /// </summary>
    public void Fill(IReadOnlyList<Vector2> points, Color32 color)
    {
        int n = points.Count;
        if (n < 3) return;
        int start = vertices.Count;
        for (int i = 0; i < n; i++) Add(points[i], color);
        // Indices of the corners not yet cut, put in counter-clockwise order (y up) whichever way
        // the outline ran, so that a positive Cross means a convex corner.
        var order = new List<int>(n);
        if (SignedArea(points) >= 0f) for (int i = 0; i < n; i++) order.Add(i);
        else for (int i = n - 1; i >= 0; i--) order.Add(i);
        int guard = n * n;
        while (order.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < order.Count; i++)
            {
                int ia = order[(i + order.Count - 1) % order.Count], ib = order[i], ic = order[(i + 1) % order.Count];
                var a = points[ia]; var b = points[ib]; var c = points[ic];
                // Reflex and straight corners are passed over, and so is one whose triangle holds
                // another remaining corner, since cutting it could cover area outside the outline.
                if (Cross(a, b, c) <= 1e-9f || ContainsOther(points, order, ia, ib, ic)) continue;
                Triangle(start + ia, start + ib, start + ic);
                order.RemoveAt(i);
                clipped = true;
                break;
            }
            // Points all on one line, or a self-crossing outline: fan out what is left rather than lose it.
            if (!clipped) break;
        }
        for (int i = 1; i < order.Count - 1; i++) Triangle(start + order[0], start + order[i], start + order[i + 1]);
    }

    /// <summary>A band of <paramref name="width"/> centred on a closed outline.</summary>
    public void Ring(IReadOnlyList<Vector2> points, float width, Color32 color) => Band(points, width, color, closed: true);

    /// <summary>A band of <paramref name="width"/> along an open line, with round ends.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float width, Color32 color)
    {
        if (points.Count < 2) return;
        Band(points, width, color, closed: false);
        Cap(points[0], points[0] - points[1], width * 0.5f, color);
        Cap(points[^1], points[^1] - points[^2], width * 0.5f, color);
    }

    /// <summary>
    /// Each point yields two vertices, the left side at an even offset and the right side at the
    /// odd one after it; each segment joins two such pairs with two triangles.
    /// </summary>
    void Band(IReadOnlyList<Vector2> points, float width, Color32 color, bool closed)
    {
        int n = points.Count;
        if (n < 2 || width <= 0f) return;
        float half = width * 0.5f;
        int start = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            // At the ends of an open line the point stands in for its missing neighbour, which
            // gives a zero normal that is then replaced by the other side's.
            var prev = i > 0 ? points[i - 1] : closed ? points[n - 1] : points[i];
            var next = i < n - 1 ? points[i + 1] : closed ? points[0] : points[i];
            var normalIn = Normal(points[i] - prev);
            var normalOut = Normal(next - points[i]);
            if (normalIn == Vector2.Zero) normalIn = normalOut;
            if (normalOut == Vector2.Zero) normalOut = normalIn;
            var miter = normalIn + normalOut;
            float length = miter.Length();
            miter = length < 1e-4f ? normalOut : miter / length;
            // Cosine of half the turn; dividing by it keeps the band's edges half a width from the
            // line. At a right angle with width 4 it is 0.707, so the corner reaches 2.83 instead
            // of 2.
            float cos = Vector2.Dot(miter, normalOut);
            // Sharp corners would shoot far out; past twice the half width the corner is cut flat instead.
            float reach = half / MathF.Max(cos, 0.5f);
            Add(points[i] + miter * reach, color);
            Add(points[i] - miter * reach, color);
        }
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 2, b = start + ((i + 1) % n) * 2;
            Triangle(a, a + 1, b + 1);
            Triangle(a, b + 1, b);
        }
    }

    /// <summary>
    /// A half-circle fan of seven rim points, from a quarter turn before the outward direction to a
    /// quarter turn after it.
    /// </summary>
    void Cap(Vector2 centre, Vector2 outward, float radius, Color32 color)
    {
        if (outward == Vector2.Zero) return;
        float angle = MathF.Atan2(outward.Y, outward.X);
        int c = vertices.Count;
        Add(centre, color);
        const int Steps = 6;
        for (int i = 0; i <= Steps; i++)
        {
            float a = angle - MathF.PI * 0.5f + MathF.PI * i / Steps;
            Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, color);
            if (i > 0) Triangle(c, c + i, c + i + 1);
        }
    }

    public static List<Vector2> Ellipse(Vector2 centre, float rx, float ry, float rotationDegrees)
    {
        // Larger shapes get more points: radius 10 gives 15, while radius 4 is raised to 12 and
        // radius 100 held to 48.
        int steps = Math.Clamp((int)(MathF.Sqrt(MathF.Max(rx, ry)) * 5f), 12, 48);
        var points = new List<Vector2>(steps);
        var turn = Matrix3x2.CreateRotation(rotationDegrees * MathX.Deg2Rad);
        for (int i = 0; i < steps; i++)
        {
            float a = MathF.Tau * i / steps;
            points.Add(centre + Vector2.TransformNormal(new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), turn));
        }
        return points;
    }

    public static List<Vector2> RoundedRect(Vector2 centre, float width, float height, float radius, float rotationDegrees)
    {
        radius = MathX.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var points = new List<Vector2>();
        float hx = width * 0.5f - radius, hy = height * 0.5f - radius;
        var corners = new[] { new Vector2(hx, hy), new Vector2(-hx, hy), new Vector2(-hx, -hy), new Vector2(hx, -hy) };
        var turn = Matrix3x2.CreateRotation(rotationDegrees * MathX.Deg2Rad);
        // Below half a unit a corner is one point. Radius 5 gives five steps, so six points a
        // corner and 24 in all.
        int steps = radius < 0.5f ? 0 : Math.Clamp((int)radius, 3, 8);
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i <= steps; i++)
            {
                // Corner c sweeps the quarter turn that starts at c times 90 degrees, so the order
                // of the corners array must stay as it is.
                float a = MathF.PI * 0.5f * (c + (steps == 0 ? 0.5f : (float)i / steps));
                var p = corners[c] + (steps == 0 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                points.Add(centre + Vector2.TransformNormal(p, turn));
                if (steps == 0) break;
            }
        }
        return points;
    }

    /// <summary>A Catmull-Rom curve through the points, a few segments between each pair.</summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> points, bool closed)
    {
        int n = points.Count;
        if (n < 3) return new List<Vector2>(points);
        const int Steps = 6;
        var result = new List<Vector2>(n * Steps);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            // A closed curve wraps round for its outer neighbours; an open one repeats its end
            // point.
            var p0 = points[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            for (int s = 0; s < Steps; s++)
            {
                float t = (float)s / Steps, t2 = t * t, t3 = t2 * t;
                // At t = 0 this is exactly p1, and p2 is left to the next segment, so no point is
                // doubled.
                result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        // No later segment supplies the end point here: four open points give 3 * 6 + 1 = 19.
        if (!closed) result.Add(points[n - 1]);
        return result;
    }

    void Add(Vector2 p, Color32 color)
    {
        // The highest index is therefore 65,534, and the ushort casts in Triangle lose nothing.
        if (vertices.Count >= ushort.MaxValue) throw new InvalidOperationException("An attachment holds at most 65,535 vertices.");
        vertices.Add(p);
        colors.Add(color);
    }

    void Triangle(int a, int b, int c)
    {
        triangles.Add((ushort)a);
        triangles.Add((ushort)b);
        triangles.Add((ushort)c);
    }

    /// <summary>
    /// Unit vector a quarter turn left of d, or zero when d is too short to have a direction, which
    /// Band and its callers' repeated points rely on.
    /// </summary>
    static Vector2 Normal(Vector2 d)
    {
        float l = d.Length();
        return l < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / l, d.X / l);
    }

    /// <summary>
    /// Twice the signed area of the triangle: positive when c lies left of the line from a to b.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float area = 0f;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) area += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        return area * 0.5f;
    }

    /// <summary>
    /// Needs a, b, c counter-clockwise, which Fill has tested first. A point on an edge counts as
    /// inside.
    /// </summary>
    static bool ContainsOther(IReadOnlyList<Vector2> points, List<int> order, int ia, int ib, int ic)
    {
        var a = points[ia]; var b = points[ib]; var c = points[ic];
        foreach (int k in order)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = points[k];
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f) return true;
        }
        return false;
    }
}
