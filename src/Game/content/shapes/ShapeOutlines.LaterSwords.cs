/*
 * Traces six sword outlines, each through one chain: a sketch from Sword, sides drawn from the
 * handle end at y = 0, a body, engravings, then Build. Symmetric blades trace the right side
 * alone, while bent or uneven ones trace both sides and end them on a common tip.
 */
using Korvane.Types;

namespace Korvane.Shapes;

// The six swords added after the first set.
public static partial class ShapeOutlines
{
    static ShapeOutline BatmanSword()
    {
        var s = Sword(ShapeType.BatmanSword, 160);
        var right = s.Side(0.56f, 0f).To(0.56f, 0.04f).Curve(0.8f, 0.05f, 0.97f, 0.13f).Curve(0.76f, 0.135f, 0.62f, 0.17f)
            .Curve(0.58f, 0.3f, 0.74f, 0.37f).Curve(0.6f, 0.5f, 0.73f, 0.58f).Curve(0.6f, 0.7f, 0.7f, 0.79f).To(0.5f, 0.985f);
        return s.Symmetric(right).MarkEllipse(0.5f, 0.1f, 0.1f, 0.7f).Fuller(0.5f, 0.2f, 0.75f, 0.02f).Build();
    }

    static ShapeOutline CyberSword()
    {
        var s = Sword(ShapeType.CyberSword);
        var right = s.Side(0.55f, 0f).To(0.55f, 0.05f).To(0.82f, 0.05f).To(0.82f, 0.075f).To(0.6f, 0.075f).To(0.6f, 0.2f)
            .To(0.67f, 0.2f).To(0.67f, 0.45f).To(0.62f, 0.45f).To(0.62f, 0.5f).To(0.69f, 0.5f).To(0.69f, 0.76f)
            .To(0.61f, 0.76f).To(0.61f, 0.8f).To(0.65f, 0.83f).To(0.4f, 0.985f);
        var left = s.Side(0.45f, 0f).To(0.45f, 0.05f).To(0.18f, 0.05f).To(0.18f, 0.075f).To(0.4f, 0.075f).To(0.4f, 0.3f)
            .To(0.33f, 0.3f).To(0.33f, 0.62f).To(0.38f, 0.62f).To(0.38f, 0.66f).To(0.31f, 0.66f).To(0.31f, 0.9f).To(0.4f, 0.985f);
        // The upright bar spans x 0.49 to 0.51 and the three crossbars reach into that range, so
        // the four rectangles read as one connected circuit.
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
        return s.Body(left, right).MarkDiamond(0.56f, 0.55f, 0.05f).MarkDiamond(0.6f, 0.68f, 0.06f)
            .MarkDiamond(0.62f, 0.82f, 0.05f).Build();
    }

    static ShapeOutline HardSword()
    {
        var s = Sword(ShapeType.HardSword, 160);
        // Stops short of the centre line at x = 0.62; the mirrored side stops at 0.38, and the
        // closing edge between them is a flat tip 0.24 wide.
        var right = s.Side(0.58f, 0f).To(0.58f, 0.04f).To(0.86f, 0.04f).To(0.98f, 0.06f).To(0.86f, 0.08f).To(0.86f, 0.1f)
            .To(0.7f, 0.1f).To(0.7f, 0.8f).To(0.62f, 0.88f);
        return s.Symmetric(right).Fuller(0.5f, 0.13f, 0.78f, 0.035f)
            .MarkDiamond(0.33f, 0.07f, 0.04f).MarkDiamond(0.67f, 0.07f, 0.04f).Build();
    }

    static ShapeOutline RedMoonSword()
    {
        var s = Sword(ShapeType.RedMoonSword);
        var left = s.Side(0.44f, 0f).To(0.44f, 0.05f).To(0.3f, 0.06f).To(0.42f, 0.08f).To(0.42f, 0.5f)
            .Cubic(0.2f, 0.56f, 0.04f, 0.7f, 0.12f, 0.84f).Curve(0.2f, 0.95f, 0.46f, 0.99f);
        // Crosses the centre line to x = 0.36 yet stays right of the left side, which has swung
        // out to 0.12 at the same height; if the sides crossed, the polygon would overlap itself.
        var right = s.Side(0.56f, 0f).To(0.56f, 0.05f).To(0.7f, 0.06f).To(0.58f, 0.08f).To(0.58f, 0.55f)
            .Cubic(0.4f, 0.62f, 0.3f, 0.74f, 0.36f, 0.84f).Curve(0.42f, 0.92f, 0.46f, 0.99f);
        return s.Body(left, right).MarkEllipse(0.2f, 0.74f, 0.05f).Fuller(0.5f, 0.1f, 0.48f, 0.02f).Build();
    }

    static ShapeOutline SharpSword()
    {
        var s = Sword(ShapeType.SharpSword);
        var right = s.Side(0.54f, 0f).To(0.54f, 0.05f).To(0.92f, 0.06f).To(0.92f, 0.075f).To(0.545f, 0.085f)
            .To(0.545f, 0.85f).To(0.5f, 0.99f);
        // The disc is a second body polygon, joined to the blade by union. The engraved disc
        // shares its centre, leaving a rim 0.26 - 0.16 = 0.1 wide.
        return s.Symmetric(right).BodyEllipse(0.5f, 0.07f, 0.26f).MarkEllipse(0.5f, 0.07f, 0.16f).Build();
    }
}
