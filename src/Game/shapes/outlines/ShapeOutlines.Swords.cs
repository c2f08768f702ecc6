/*
 * Draws the swords, one builder each, reached through the switch in Create on the first request. A
 * builder opens a sketch 512 pixels high, 128 wide unless it passes a width, traces the sides from
 * the tang towards the tip, then adds engravings and calls Build. Blades that are alike on both
 * edges trace the right side only and pass it to Symmetric; the others trace both and pass them to
 * Body, left first. Because x and y are fractions of different lengths, 0.1 is 12.8 pixels across
 * but 51.2 along on a 128-wide blank.
 */
using Korvane.Types;

namespace Korvane.Shapes;

// The first sixteen swords. Each sword stands on a short tang at the handle end (row 0), where its handle is fitted.
public static partial class ShapeOutlines
{
    static ShapeOutline BruteSword()
    {
        var s = Sword(ShapeType.BruteSword, 160);
        // The notch in this edge spans rows 0.44 to 0.53 and the one on the left 0.6 to 0.68.
        // Keeping them on separate rows leaves the blade wide opposite each notch.
        var right = s.Side(0.62f, 0f).To(0.62f, 0.035f).To(0.95f, 0.04f).To(0.95f, 0.085f).To(0.85f, 0.09f)
            .To(0.85f, 0.44f).To(0.76f, 0.46f).To(0.84f, 0.53f).To(0.83f, 0.8f).To(0.66f, 0.93f).To(0.5f, 0.965f);
        var left = s.Side(0.38f, 0f).To(0.38f, 0.035f).To(0.05f, 0.04f).To(0.05f, 0.085f).To(0.15f, 0.09f)
            .To(0.16f, 0.6f).To(0.24f, 0.62f).To(0.17f, 0.68f).To(0.17f, 0.8f).To(0.34f, 0.93f).To(0.5f, 0.965f);
        return s.Body(left, right).Fuller(0.5f, 0.13f, 0.72f, 0.09f)
            .MarkDiamond(0.2f, 0.062f, 0.04f).MarkDiamond(0.8f, 0.062f, 0.04f).Build();
    }

    /// <summary>
    /// The sides end apart, at (0.28, 0.935) and (0.72, 0.95), so the polygon closes with a broad,
    /// slightly slanted end instead of a point.
    /// </summary>
    static ShapeOutline ButcherSword()
    {
        var s = Sword(ShapeType.ButcherSword, 192);
        var left = s.Side(0.4f, 0f).To(0.4f, 0.05f).To(0.22f, 0.07f).To(0.22f, 0.9f).To(0.28f, 0.935f);
        var right = s.Side(0.6f, 0f).To(0.6f, 0.05f).To(0.68f, 0.08f).Curve(0.82f, 0.35f, 0.84f, 0.78f).Curve(0.86f, 0.92f, 0.72f, 0.95f);
        return s.Body(left, right).MarkEllipse(0.36f, 0.86f, 0.07f)
            .MarkEllipse(0.32f, 0.12f, 0.025f).MarkEllipse(0.32f, 0.2f, 0.025f).MarkEllipse(0.32f, 0.28f, 0.025f).Build();
    }

    static ShapeOutline CommorraghSword()
    {
        var s = Sword(ShapeType.CommorraghSword);
        // Six teeth fill rows 0.14 to 0.78, about 55 pixels each, and point back towards the
        // handle. The curve after them leads to the tip shared with the left side.
        var right = s.Side(0.58f, 0f).To(0.58f, 0.05f).To(0.72f, 0.065f).To(0.62f, 0.09f).To(0.62f, 0.14f)
            .Teeth(0.6f, 0.78f, 0.16f, 6, pointTowardsTip: false).Curve(0.6f, 0.9f, 0.52f, 0.985f);
        // The single long barb on this side has its tip at (0.1, 0.58), level with the toothed
        // stretch of the other edge.
        var left = s.Side(0.42f, 0f).To(0.42f, 0.05f).To(0.28f, 0.065f).To(0.38f, 0.09f).To(0.38f, 0.5f)
            .To(0.1f, 0.58f).To(0.36f, 0.63f).To(0.4f, 0.86f).Curve(0.44f, 0.94f, 0.52f, 0.985f);
        return s.Body(left, right).Fuller(0.5f, 0.12f, 0.6f, 0.025f).Build();
    }

    static ShapeOutline FFantasySword()
    {
        var s = Sword(ShapeType.FFantasySword, 192);
        // The tip is a long slant: this edge leaves x 0.8 at row 0.8 and crosses the blade to
        // (0.26, 0.975), where the left side joins it after running straight to row 0.95.
        var right = s.Side(0.57f, 0f).To(0.57f, 0.04f).To(0.86f, 0.045f).To(0.86f, 0.08f).To(0.8f, 0.085f)
            .To(0.8f, 0.8f).To(0.26f, 0.975f);
        var left = s.Side(0.43f, 0f).To(0.43f, 0.04f).To(0.14f, 0.045f).To(0.14f, 0.08f).To(0.2f, 0.085f)
            .To(0.2f, 0.95f).To(0.26f, 0.975f);
        return s.Body(left, right).MarkEllipse(0.5f, 0.14f, 0.07f).MarkEllipse(0.5f, 0.21f, 0.07f)
            .MarkRect(0.26f, 0.3f, 0.3f, 0.85f).Build();
    }

    static ShapeOutline FlambergeSword()
    {
        var s = Sword(ShapeType.FlambergeSword);
        // The wave runs down to row 0.86 and is mirrored, so both edges swell on the same rows and
        // the blade widens and narrows instead of snaking.
        var right = s.Side(0.54f, 0f).To(0.54f, 0.04f).To(0.92f, 0.045f).Curve(0.97f, 0.06f, 0.92f, 0.075f).To(0.56f, 0.08f)
            .To(0.56f, 0.18f).To(0.68f, 0.19f).To(0.63f, 0.215f).To(0.61f, 0.225f).Wave(0.58f, 0.86f, 0.05f, 7).To(0.5f, 0.985f);
        return s.Symmetric(right).Fuller(0.5f, 0.09f, 0.5f, 0.025f).Build();
    }

    static ShapeOutline FrostmourneSword()
    {
        var s = Sword(ShapeType.FrostmourneSword, 160);
        // The guard has two spikes a side, at (0.92, 0.04) and (0.97, 0.1); below a small barb at
        // row 0.22 the blade swells and then tapers to the point.
        var right = s.Side(0.56f, 0f).To(0.56f, 0.035f).To(0.92f, 0.04f).To(0.7f, 0.075f).To(0.97f, 0.1f).To(0.66f, 0.135f)
            .To(0.64f, 0.15f).To(0.64f, 0.2f).To(0.71f, 0.22f).To(0.66f, 0.26f).Curve(0.82f, 0.55f, 0.76f, 0.78f).To(0.5f, 0.985f);
        // The return value is dropped on purpose: the calls change s in place, and the loop and
        // Build below work on that same sketch.
        s.Symmetric(right).MarkEllipse(0.5f, 0.09f, 0.09f);
        // Ten diamonds, on rows 0.3 to 0.75. The limit of 0.76 lies between the last row and the
        // next step, 0.8, so rounding in the repeated float addition can't drop or add one.
        for (float y = 0.3f; y < 0.76f; y += 0.05f) s.MarkDiamond(0.5f, y, 0.045f);
        return s.Build();
    }

    static ShapeOutline GibdinnSword()
    {
        var s = Sword(ShapeType.GibdinnSword);
        // The blade leaves the guard narrow, at 0.58, and widens to 0.76 by row 0.66, so its
        // broadest part lies in the far half.
        var right = s.Side(0.56f, 0f).To(0.56f, 0.04f).To(0.8f, 0.05f).Curve(0.9f, 0.07f, 0.82f, 0.1f).To(0.58f, 0.1f)
            .To(0.58f, 0.14f).Curve(0.6f, 0.45f, 0.76f, 0.66f).Curve(0.82f, 0.77f, 0.5f, 0.985f);
        return s.Symmetric(right).MarkEllipse(0.5f, 0.2f, 0.1f).Fuller(0.5f, 0.27f, 0.82f, 0.02f).Build();
    }

    static ShapeOutline KhopeshSword()
    {
        var s = Sword(ShapeType.KhopeshSword, 160);
        // Both sides swing right and come back to (0.44, 0.985). The left one starts its bend
        // later and stays further in, which leaves the width of the hooked blade between them.
        var right = s.Side(0.56f, 0f).To(0.56f, 0.3f).Cubic(0.64f, 0.4f, 0.94f, 0.5f, 0.9f, 0.66f)
            .Cubic(0.88f, 0.8f, 0.76f, 0.92f, 0.44f, 0.985f);
        var left = s.Side(0.44f, 0f).To(0.44f, 0.36f).Cubic(0.46f, 0.5f, 0.6f, 0.58f, 0.66f, 0.68f)
            .Cubic(0.7f, 0.78f, 0.62f, 0.9f, 0.44f, 0.985f);
        return s.Body(left, right).Fuller(0.5f, 0.04f, 0.3f, 0.02f).Build();
    }

    /// <summary>
    /// Has no engravings. The back stays straight at x 0.3 down to row 0.76, then curves across to
    /// meet the bellied edge at (0.74, 0.975).
    /// </summary>
    static ShapeOutline MacheteSword()
    {
        var s = Sword(ShapeType.MacheteSword);
        var left = s.Side(0.4f, 0f).To(0.4f, 0.05f).To(0.3f, 0.065f).To(0.3f, 0.76f).Curve(0.44f, 0.84f, 0.74f, 0.975f);
        var right = s.Side(0.6f, 0f).To(0.6f, 0.05f).To(0.62f, 0.08f).Curve(0.66f, 0.5f, 0.8f, 0.8f).Curve(0.83f, 0.92f, 0.74f, 0.975f);
        return s.Body(left, right).Build();
    }

    static ShapeOutline MartyrSword()
    {
        var s = Sword(ShapeType.MartyrSword);
        var right = s.Side(0.55f, 0f).To(0.55f, 0.05f).To(0.95f, 0.055f).To(0.95f, 0.085f).To(0.58f, 0.09f)
            .To(0.58f, 0.12f).To(0.625f, 0.125f).To(0.6f, 0.78f).To(0.5f, 0.985f);
        // The two rectangles cross. Their strokes look alike in pixels though the numbers differ:
        // the upright is 0.05 of 128 wide, 6.4 pixels, and the bar 0.015 of 512 high, 7.7 pixels.
        return s.Symmetric(right).MarkRect(0.475f, 0.15f, 0.525f, 0.27f).MarkRect(0.42f, 0.2f, 0.58f, 0.215f)
            .Fuller(0.5f, 0.31f, 0.72f, 0.025f).Build();
    }

    static ShapeOutline PatriarchSword()
    {
        var s = Sword(ShapeType.PatriarchSword);
        var right = s.Side(0.545f, 0f).To(0.545f, 0.06f).To(0.96f, 0.075f).To(0.6f, 0.09f).To(0.57f, 0.1f)
            .To(0.56f, 0.66f).To(0.67f, 0.74f).To(0.5f, 0.985f);
        // The ellipse is a second body polygon, joined to the blade by the union. It shares row
        // 0.075 with the guard's tips and the diamond, so the three must move together.
        return s.Symmetric(right).BodyEllipse(0.5f, 0.075f, 0.17f)
            .MarkRect(0.485f, 0.18f, 0.515f, 0.4f).MarkRect(0.45f, 0.25f, 0.55f, 0.262f).MarkRect(0.43f, 0.31f, 0.57f, 0.322f)
            .MarkDiamond(0.5f, 0.075f, 0.08f).Build();
    }

    static ShapeOutline ReaperSword()
    {
        var s = Sword(ShapeType.ReaperSword);
        // Both edges bend left to the tip at x 0.05, nearly 58 pixels from the middle of the
        // blank. The right edge starts bending at row 0.5 and the left at 0.45.
        var right = s.Side(0.57f, 0f).To(0.57f, 0.05f).To(0.76f, 0.055f).To(0.76f, 0.08f).To(0.6f, 0.085f).To(0.61f, 0.5f)
            .Cubic(0.62f, 0.7f, 0.56f, 0.86f, 0.05f, 0.965f);
        var left = s.Side(0.43f, 0f).To(0.43f, 0.05f).To(0.24f, 0.055f).To(0.24f, 0.08f).To(0.4f, 0.085f).To(0.4f, 0.45f)
            .Cubic(0.36f, 0.62f, 0.24f, 0.76f, 0.05f, 0.965f);
        return s.Body(left, right).MarkEllipse(0.5f, 0.16f, 0.06f).MarkDiamond(0.5f, 0.24f, 0.04f).Build();
    }

    static ShapeOutline SarassSword()
    {
        var s = Sword(ShapeType.SarassSword);
        // The depth is negative because outward is to the left on this side; the right-hand edges
        // elsewhere pass a positive one. Twelve teeth over rows 0.2 to 0.7 are about 21 pixels
        // each.
        var left = s.Side(0.4f, 0f).To(0.4f, 0.05f).To(0.28f, 0.06f).To(0.34f, 0.08f).To(0.34f, 0.2f)
            .Teeth(0.34f, 0.7f, -0.08f, 12, pointTowardsTip: true).To(0.36f, 0.82f).To(0.56f, 0.98f);
        var right = s.Side(0.6f, 0f).To(0.6f, 0.05f).To(0.72f, 0.06f).To(0.66f, 0.08f).To(0.68f, 0.7f).Curve(0.69f, 0.86f, 0.56f, 0.98f);
        return s.Body(left, right).Fuller(0.58f, 0.1f, 0.7f, 0.02f).Build();
    }

    static ShapeOutline SkinningSword()
    {
        var s = Sword(ShapeType.SkinningSword);
        var right = s.Side(0.58f, 0f).To(0.58f, 0.05f).To(0.62f, 0.07f).Cubic(0.9f, 0.3f, 0.97f, 0.7f, 0.88f, 0.9f).To(0.84f, 0.97f);
        // After the inner curve ends at (0.56, 0.76) the side steps back to x 0.5 at row 0.8,
        // which makes a small barb before the last curve to the tip.
        var left = s.Side(0.42f, 0f).To(0.42f, 0.05f).To(0.32f, 0.08f).To(0.32f, 0.45f).Cubic(0.32f, 0.66f, 0.46f, 0.74f, 0.56f, 0.76f)
            .To(0.5f, 0.8f).Cubic(0.62f, 0.82f, 0.74f, 0.88f, 0.84f, 0.97f);
        return s.Body(left, right).Fuller(0.42f, 0.1f, 0.5f, 0.02f).Build();
    }

    static ShapeOutline Tokio2046Sword()
    {
        var s = Sword(ShapeType.Tokio2046Sword);
        var right = s.Side(0.55f, 0f).To(0.55f, 0.05f).To(0.72f, 0.05f).To(0.72f, 0.085f).To(0.57f, 0.085f).To(0.57f, 0.1f)
            .Curve(0.68f, 0.5f, 0.8f, 0.84f).To(0.64f, 0.975f);
        // The pairs of points on rows 0.3 and 0.34 cut a square notch about 20 pixels long into
        // the back. Two points may share a row; that draws a level step.
        var left = s.Side(0.45f, 0f).To(0.45f, 0.05f).To(0.28f, 0.05f).To(0.28f, 0.085f).To(0.43f, 0.085f).To(0.43f, 0.1f)
            .To(0.43f, 0.3f).To(0.46f, 0.3f).To(0.46f, 0.34f).To(0.44f, 0.34f).Curve(0.46f, 0.6f, 0.56f, 0.9f).To(0.64f, 0.975f);
        return s.Body(left, right).MarkRect(0.55f, 0.14f, 0.565f, 0.7f).MarkRect(0.52f, 0.72f, 0.66f, 0.73f)
            .MarkRect(0.47f, 0.12f, 0.5f, 0.13f).Build();
    }

    static ShapeOutline WitcherSword()
    {
        var s = Sword(ShapeType.WitcherSword);
        // Two curves round the end of the guard, and the edge then tapers in one straight line
        // from x 0.7 to the point.
        var right = s.Side(0.55f, 0f).To(0.55f, 0.03f).Curve(0.92f, 0.035f, 0.9f, 0.085f).Curve(0.86f, 0.125f, 0.65f, 0.125f)
            .To(0.7f, 0.135f).To(0.5f, 0.985f);
        return s.Symmetric(right).Fuller(0.5f, 0.15f, 0.62f, 0.025f).MarkDiamond(0.5f, 0.08f, 0.06f).Build();
    }

    // The six swords added after the first set.
    static ShapeOutline BatmanSword()
    {
        var s = Sword(ShapeType.BatmanSword, 160);
        // The barbs are the joints between curves, at (0.97, 0.13), (0.74, 0.37), (0.73, 0.58) and
        // (0.7, 0.79). Control points further in, at x 0.58 to 0.6, hollow the edge between them
        // and keep the joints sharp.
        var right = s.Side(0.56f, 0f).To(0.56f, 0.04f).Curve(0.8f, 0.05f, 0.97f, 0.13f).Curve(0.76f, 0.135f, 0.62f, 0.17f)
            .Curve(0.58f, 0.3f, 0.74f, 0.37f).Curve(0.6f, 0.5f, 0.73f, 0.58f).Curve(0.6f, 0.7f, 0.7f, 0.79f).To(0.5f, 0.985f);
        return s.Symmetric(right).MarkEllipse(0.5f, 0.1f, 0.1f, 0.7f).Fuller(0.5f, 0.2f, 0.75f, 0.02f).Build();
    }

    static ShapeOutline CyberSword()
    {
        var s = Sword(ShapeType.CyberSword);
        // Level steps make the panels. They lie on other rows than the left side's, so the blade's
        // outline is uneven, and the end slants across from (0.65, 0.83) to (0.4, 0.985).
        var right = s.Side(0.55f, 0f).To(0.55f, 0.05f).To(0.82f, 0.05f).To(0.82f, 0.075f).To(0.6f, 0.075f).To(0.6f, 0.2f)
            .To(0.67f, 0.2f).To(0.67f, 0.45f).To(0.62f, 0.45f).To(0.62f, 0.5f).To(0.69f, 0.5f).To(0.69f, 0.76f)
            .To(0.61f, 0.76f).To(0.61f, 0.8f).To(0.65f, 0.83f).To(0.4f, 0.985f);
        var left = s.Side(0.45f, 0f).To(0.45f, 0.05f).To(0.18f, 0.05f).To(0.18f, 0.075f).To(0.4f, 0.075f).To(0.4f, 0.3f)
            .To(0.33f, 0.3f).To(0.33f, 0.62f).To(0.38f, 0.62f).To(0.38f, 0.66f).To(0.31f, 0.66f).To(0.31f, 0.9f).To(0.4f, 0.985f);
        // The first rectangle is a thin spine at x 0.49 to 0.51; the other three start or end on
        // it, so they read as branches.
        return s.Body(left, right).MarkRect(0.49f, 0.1f, 0.51f, 0.7f).MarkRect(0.42f, 0.35f, 0.51f, 0.36f)
            .MarkRect(0.49f, 0.55f, 0.6f, 0.56f).MarkRect(0.4f, 0.7f, 0.51f, 0.71f).Build();
    }

    static ShapeOutline FoxSword()
    {
        var s = Sword(ShapeType.FoxSword);
        var right = s.Side(0.55f, 0f).To(0.55f, 0.05f).To(0.74f, 0.06f).To(0.58f, 0.09f)
            .Cubic(0.62f, 0.4f, 0.88f, 0.6f, 0.82f, 0.8f).Curve(0.8f, 0.92f, 0.66f, 0.985f);
        var left = s.Side(0.45f, 0f).To(0.45f, 0.05f).To(0.26f, 0.06f).To(0.42f, 0.09f)
            .Cubic(0.4f, 0.4f, 0.3f, 0.6f, 0.36f, 0.8f).Curve(0.42f, 0.92f, 0.66f, 0.985f);
        // The diamonds shift right from 0.56 to 0.62 to follow the blade, which leans that way
        // towards its tip.
        return s.Body(left, right).MarkDiamond(0.56f, 0.55f, 0.05f).MarkDiamond(0.6f, 0.68f, 0.06f)
            .MarkDiamond(0.62f, 0.82f, 0.05f).Build();
    }

    static ShapeOutline HardSword()
    {
        var s = Sword(ShapeType.HardSword, 160);
        // The path stops at x 0.62 and not at 0.5, so the mirrored sides leave a blunt end 0.24
        // wide, about 38 pixels. The rows beyond 0.88 stay empty.
        var right = s.Side(0.58f, 0f).To(0.58f, 0.04f).To(0.86f, 0.04f).To(0.98f, 0.06f).To(0.86f, 0.08f).To(0.86f, 0.1f)
            .To(0.7f, 0.1f).To(0.7f, 0.8f).To(0.62f, 0.88f);
        return s.Symmetric(right).Fuller(0.5f, 0.13f, 0.78f, 0.035f)
            .MarkDiamond(0.33f, 0.07f, 0.04f).MarkDiamond(0.67f, 0.07f, 0.04f).Build();
    }

    static ShapeOutline RedMoonSword()
    {
        var s = Sword(ShapeType.RedMoonSword);
        // The left side bulges out to form the back of a crescent while the right side follows it
        // inward, past the middle of the blank; both close at (0.46, 0.99).
        var left = s.Side(0.44f, 0f).To(0.44f, 0.05f).To(0.3f, 0.06f).To(0.42f, 0.08f).To(0.42f, 0.5f)
            .Cubic(0.2f, 0.56f, 0.04f, 0.7f, 0.12f, 0.84f).Curve(0.2f, 0.95f, 0.46f, 0.99f);
        var right = s.Side(0.56f, 0f).To(0.56f, 0.05f).To(0.7f, 0.06f).To(0.58f, 0.08f).To(0.58f, 0.55f)
            .Cubic(0.4f, 0.62f, 0.3f, 0.74f, 0.36f, 0.84f).Curve(0.42f, 0.92f, 0.46f, 0.99f);
        return s.Body(left, right).MarkEllipse(0.2f, 0.74f, 0.05f).Fuller(0.5f, 0.1f, 0.48f, 0.02f).Build();
    }

    static ShapeOutline SharpSword()
    {
        var s = Sword(ShapeType.SharpSword);
        var right = s.Side(0.54f, 0f).To(0.54f, 0.05f).To(0.92f, 0.06f).To(0.92f, 0.075f).To(0.545f, 0.085f)
            .To(0.545f, 0.85f).To(0.5f, 0.99f);
        // The blade is only 0.09 wide, about 11.5 pixels, so the body ellipse gives the guard its
        // disc. The smaller mark on the same centre engraves a ring inside it.
        return s.Symmetric(right).BodyEllipse(0.5f, 0.07f, 0.26f).MarkEllipse(0.5f, 0.07f, 0.16f).Build();
    }
}
