/*
 * Draws the axe-headed weapons, one builder each, called by Create when a shape is first asked
 * for. A builder opens a sketch of fixed pixel size, traces one or both long sides from row 0 to
 * the far end, joins them into a body, adds engravings and calls Build. Points are fractions of
 * the blank, x of its width and y of its height, so 0.1 is 25.6 pixels across but 38.4 along on
 * the default 256×384 axe. Nothing is kept here; TryGet stores the result.
 */
using Korvane.Types;

namespace Korvane.Shapes;

// Axes stand on the top of their haft at the handle end; the head sits at the far end with its edge to the right.
public static partial class ShapeOutlines
{
    /// <summary>
    /// Only the right side is traced; Symmetric mirrors it about x 0.5, so the edge at 0.94 also
    /// stands at 0.06 and the head is double-bitted. The path ends on x 0.5 so that the halves meet
    /// in a point.
    /// </summary>
    static ShapeOutline BalancedAxe()
    {
        var s = Axe(ShapeType.BalancedAxe);
        var right = s.Side(0.55f, 0f).To(0.55f, 0.42f).To(0.58f, 0.44f).Curve(0.62f, 0.56f, 0.94f, 0.55f).Curve(1f, 0.7f, 0.94f, 0.85f)
            .Curve(0.66f, 0.85f, 0.58f, 0.9f).To(0.54f, 0.9f).To(0.5f, 0.99f);
        return s.Symmetric(right).MarkDiamond(0.5f, 0.64f, 0.05f).MarkEllipse(0.5f, 0.5f, 0.02f).MarkEllipse(0.5f, 0.78f, 0.02f).Build();
    }

    /// <summary>
    /// The sides stop on the same row, 0.94, at x 0.25 and 0.91, so the polygon closes with a flat
    /// end about 169 pixels wide.
    /// </summary>
    static ShapeOutline CleaverAxe()
    {
        var s = Axe(ShapeType.CleaverAxe);
        var right = s.Side(0.4f, 0f).To(0.4f, 0.44f).To(0.92f, 0.45f).To(0.94f, 0.47f).To(0.94f, 0.92f).To(0.91f, 0.94f);
        var left = s.Side(0.3f, 0f).To(0.3f, 0.44f).To(0.22f, 0.445f).To(0.22f, 0.93f).To(0.25f, 0.94f);
        return s.Body(left, right).MarkEllipse(0.82f, 0.84f, 0.05f).MarkEllipse(0.35f, 0.52f, 0.02f).MarkEllipse(0.35f, 0.86f, 0.02f).Build();
    }

    static ShapeOutline GiantAxe()
    {
        // With 448 rows a step of 0.1 in y is 44.8 pixels, so points copied from a 384-row axe
        // come out about 1.17 times longer.
        var s = Axe(ShapeType.GiantAxe, 256, 448);
        var right = s.Side(0.5f, 0f).To(0.5f, 0.34f).Curve(0.8f, 0.34f, 0.96f, 0.37f).Cubic(0.995f, 0.5f, 0.995f, 0.84f, 0.93f, 0.985f);
        // The back spike peaks at (0.05, 0.6); the side then runs under the whole head to the
        // right side's last point, so the two ends must be moved together.
        var left = s.Side(0.36f, 0f).To(0.36f, 0.5f).To(0.05f, 0.6f).To(0.34f, 0.66f).To(0.36f, 0.8f).Curve(0.66f, 0.82f, 0.93f, 0.985f);
        return s.Body(left, right).MarkEllipse(0.43f, 0.42f, 0.03f).MarkEllipse(0.43f, 0.74f, 0.03f)
            .MarkDiamond(0.7f, 0.62f, 0.08f).Build();
    }

    static ShapeOutline HornAxe()
    {
        var s = Axe(ShapeType.HornAxe);
        // Both control points lie left of the ends (0.96 and 0.98), which hollows the edge:
        // halfway along, x is about 0.81.
        var right = s.Side(0.4f, 0f).To(0.4f, 0.5f).Curve(0.62f, 0.5f, 0.96f, 0.53f).Cubic(0.78f, 0.58f, 0.74f, 0.76f, 0.98f, 0.99f);
        var left = s.Side(0.3f, 0f).To(0.3f, 0.56f).Cubic(0.16f, 0.6f, 0.08f, 0.7f, 0.05f, 0.86f).To(0.34f, 0.87f)
            .Curve(0.7f, 0.87f, 0.98f, 0.99f);
        return s.Body(left, right).MarkEllipse(0.35f, 0.7f, 0.03f).Build();
    }

    static ShapeOutline LochaberAxe()
    {
        // Uses the pole blank, 160×512, because the head is long and narrow.
        var s = Pole(ShapeType.LochaberAxe);
        var right = s.Side(0.38f, 0f).To(0.38f, 0.28f).To(0.56f, 0.34f).Curve(0.68f, 0.6f, 0.7f, 0.86f).To(0.44f, 0.99f);
        var left = s.Side(0.28f, 0f).To(0.28f, 0.78f).Curve(0.1f, 0.8f, 0.07f, 0.93f).To(0.3f, 0.94f).To(0.44f, 0.99f);
        return s.Body(left, right).MarkEllipse(0.33f, 0.4f, 0.035f).MarkEllipse(0.33f, 0.7f, 0.035f).Build();
    }

    static ShapeOutline NordAxe()
    {
        var s = Axe(ShapeType.NordAxe);
        var right = s.Side(0.42f, 0f).To(0.42f, 0.42f).Curve(0.75f, 0.42f, 0.9f, 0.46f).Cubic(0.98f, 0.6f, 0.98f, 0.8f, 0.9f, 0.95f);
        var left = s.Side(0.32f, 0f).To(0.32f, 0.5f).To(0.16f, 0.51f).To(0.16f, 0.78f).To(0.32f, 0.79f)
            .Curve(0.56f, 0.8f, 0.9f, 0.95f);
        // The returned sketch can be dropped because Body changes s itself; the loop and the last
        // line go on adding to the same sketch.
        s.Body(left, right);
        // Four diamonds step down along the head, from (0.56, 0.52) to (0.8, 0.58).
        for (int i = 0; i < 4; i++) s.MarkDiamond(0.56f + 0.08f * i, 0.52f + 0.02f * i, 0.03f);
        return s.MarkRect(0.2f, 0.55f, 0.28f, 0.74f).Build();
    }

    static ShapeOutline MorvaskAxe()
    {
        var s = Axe(ShapeType.MorvaskAxe);
        var right = s.Side(0.4f, 0f).To(0.4f, 0.46f).Curve(0.64f, 0.46f, 0.82f, 0.5f).Teeth(0.84f, 0.9f, 0.12f, 4, pointTowardsTip: true)
            .To(0.72f, 0.95f);
        // Three barbs placed by hand: the tips are the points at x 0.2, 0.18 and 0.2, with the
        // notches between them at 0.28.
        var left = s.Side(0.3f, 0f).To(0.3f, 0.55f).To(0.2f, 0.58f).To(0.28f, 0.62f).To(0.18f, 0.68f).To(0.28f, 0.72f)
            .To(0.2f, 0.78f).To(0.3f, 0.82f).Curve(0.5f, 0.85f, 0.72f, 0.95f);
        return s.Body(left, right).MarkEllipse(0.36f, 0.7f, 0.035f).Build();
    }

    static ShapeOutline WarAxe()
    {
        var s = Axe(ShapeType.WarAxe);
        var right = s.Side(0.56f, 0f).To(0.56f, 0.5f).Curve(0.76f, 0.5f, 0.88f, 0.54f).Curve(0.94f, 0.68f, 0.88f, 0.82f)
            .Curve(0.74f, 0.84f, 0.58f, 0.84f).To(0.53f, 0.98f);
        // The two curves meet at (0.03, 0.74), which makes the back spike's sharp tip.
        var left = s.Side(0.46f, 0f).To(0.46f, 0.6f).Curve(0.2f, 0.62f, 0.03f, 0.74f).Curve(0.2f, 0.75f, 0.46f, 0.76f)
            .To(0.46f, 0.84f).To(0.53f, 0.98f);
        return s.Body(left, right).MarkEllipse(0.51f, 0.68f, 0.03f).Build();
    }

    /// <summary>
    /// Has no engravings; ShapeOutline accepts an empty mark list but not an empty body.
    /// </summary>
    static ShapeOutline ClassicAxe()
    {
        var s = Axe(ShapeType.ClassicAxe);
        var right = s.Side(0.4f, 0f).To(0.4f, 0.52f).Curve(0.62f, 0.54f, 0.84f, 0.6f).Curve(0.9f, 0.74f, 0.84f, 0.88f);
        var left = s.Side(0.3f, 0f).To(0.3f, 0.56f).To(0.24f, 0.57f).To(0.24f, 0.84f).To(0.3f, 0.85f).Curve(0.6f, 0.86f, 0.84f, 0.88f);
        return s.Body(left, right).Build();
    }

    static ShapeOutline CasualAxe()
    {
        var s = Axe(ShapeType.CasualAxe);
        var right = s.Side(0.43f, 0f).To(0.43f, 0.64f).Curve(0.5f, 0.66f, 0.64f, 0.66f).Arc(0.6f, 0.79f, 0.26f, -30f, 60f);
        // The last point is worked out to land on the end of the right side's arc at 60 degrees: x
        // is 0.6 + 0.26 × 0.5 = 0.73, y is 0.79 + 0.26 × 0.667 × 0.866, about 0.94. The 0.667 is
        // 256/384, which turns a radius given in widths into a fraction of the height, so a change
        // to the arc or the blank size must be repeated here.
        var left = s.Side(0.29f, 0f).To(0.29f, 0.66f).To(0.2f, 0.67f).To(0.2f, 0.86f).To(0.29f, 0.87f).Curve(0.5f, 0.88f, 0.73f, 0.79f + 0.26f * 0.667f * 0.866f);
        return s.Body(left, right).MarkEllipse(0.36f, 0.05f, 0.025f).MarkEllipse(0.36f, 0.78f, 0.03f).Build();
    }

    static ShapeOutline ScandiAxe()
    {
        var s = Axe(ShapeType.ScandiAxe);
        var right = s.Side(0.4f, 0f).To(0.4f, 0.34f).Curve(0.5f, 0.52f, 0.93f, 0.52f).Cubic(0.97f, 0.7f, 0.95f, 0.86f, 0.86f, 0.99f);
        var left = s.Side(0.3f, 0f).To(0.3f, 0.62f).To(0.25f, 0.63f).To(0.25f, 0.73f).To(0.3f, 0.74f).Curve(0.56f, 0.76f, 0.86f, 0.99f);
        return s.Body(left, right).MarkRect(0.5f, 0.64f, 0.8f, 0.65f).MarkRect(0.54f, 0.68f, 0.8f, 0.69f).Build();
    }

    static ShapeOutline PiqueAxe()
    {
        var s = Axe(ShapeType.PiqueAxe, 192, 448);
        var right = s.Side(0.5f, 0f).To(0.5f, 0.44f).Curve(0.7f, 0.44f, 0.84f, 0.47f).Curve(0.9f, 0.56f, 0.84f, 0.66f)
            .Curve(0.7f, 0.66f, 0.54f, 0.68f).To(0.5f, 0.99f);
        // The back spike spans rows 0.5 to 0.6 with its tip at x 0.2; the side then narrows to the
        // point shared with the right side.
        var left = s.Side(0.38f, 0f).To(0.38f, 0.5f).To(0.2f, 0.56f).To(0.38f, 0.6f).To(0.42f, 0.7f).To(0.5f, 0.99f);
        return s.Body(left, right).MarkRect(0.43f, 0.7f, 0.47f, 0.9f).Build();
    }
}
