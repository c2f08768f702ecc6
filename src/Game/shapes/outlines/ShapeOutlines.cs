/*
 * Finds the outline of a shape by its enum value and builds it when it is first needed. Get calls
 * TryGet, which looks in the built array and on a miss runs Create, whose switch picks the builder
 * method; the result is stored and the same object is handed to later callers. The sketch helpers
 * fix the blank sizes for every builder, those for axes and swords included, and the pole heads
 * are drawn at the end. A new shape needs an enum member, a builder and an arm in Create.
 */
using Korvane.Types;

namespace Korvane.Shapes;

/// <summary>
/// The authored outline of every weapon shape. Outlines are plain data, built on first request and kept;
/// every side of every outline runs from the handle end towards the far end without turning back.
/// </summary>
public static partial class ShapeOutlines
{
    /// <summary>
    /// Indexed by the enum's numeric value but sized by its number of members, so the values must
    /// run from 0 without gaps; a value at or past the count is treated as unknown. Slot 0 is never
    /// filled.
    /// </summary>
    static readonly ShapeOutline?[] built = new ShapeOutline?[Enum.GetValues<ShapeType>().Length];

    /// <summary>The outline of <paramref name="shapeType"/>; a key-not-found error for <c>None</c> or an unknown value.</summary>
    public static ShapeOutline Get(ShapeType shapeType)
    {
        // Turns a false answer into an exception, so callers of Get never receive null.
        if (!TryGet(shapeType, out var outline))
            throw new KeyNotFoundException($"There is no outline for shape type {shapeType}.");
        return outline;
    }

    /// <summary>
    /// Returns false for 0, a negative number or a value past the array, none of which reach
    /// Create. An exception thrown while an outline is being built passes through to the caller.
    /// </summary>
    public static bool TryGet(ShapeType shapeType, out ShapeOutline outline)
    {
        int index = (int)shapeType;
        // An enum variable can hold any integer, so both ends are checked before the value is used
        // as an index.
        if (index <= 0 || index >= built.Length)
        {
            // The out value is null here in spite of its non-nullable type; callers must look at
            // the result first.
            outline = null!;
            return false;
        }
        // The slot is written only after Create returns, so a failed build leaves it null and the
        // next request tries again.
        outline = built[index] ??= Create(shapeType);
        return true;
    }

    /// <summary>
    /// Runs a builder anew on each call; keeping the result is up to TryGet. The last arm catches a
    /// value that fits the array but has no builder, and that exception reaches callers of TryGet
    /// too.
    /// </summary>
    static ShapeOutline Create(ShapeType shapeType) => shapeType switch
    {
        ShapeType.BruteSword => BruteSword(),
        ShapeType.ButcherSword => ButcherSword(),
        ShapeType.CommorraghSword => CommorraghSword(),
        ShapeType.FFantasySword => FFantasySword(),
        ShapeType.FlambergeSword => FlambergeSword(),
        ShapeType.FrostmourneSword => FrostmourneSword(),
        ShapeType.GibdinnSword => GibdinnSword(),
        ShapeType.KhopeshSword => KhopeshSword(),
        ShapeType.MacheteSword => MacheteSword(),
        ShapeType.MartyrSword => MartyrSword(),
        ShapeType.PatriarchSword => PatriarchSword(),
        ShapeType.ReaperSword => ReaperSword(),
        ShapeType.SarassSword => SarassSword(),
        ShapeType.SkinningSword => SkinningSword(),
        ShapeType.Tokio2046Sword => Tokio2046Sword(),
        ShapeType.WitcherSword => WitcherSword(),
        ShapeType.BalancedAxe => BalancedAxe(),
        ShapeType.CleaverAxe => CleaverAxe(),
        ShapeType.GiantAxe => GiantAxe(),
        ShapeType.HornAxe => HornAxe(),
        ShapeType.LochaberAxe => LochaberAxe(),
        ShapeType.NordAxe => NordAxe(),
        ShapeType.MorvaskAxe => MorvaskAxe(),
        ShapeType.WarAxe => WarAxe(),
        ShapeType.BardichePole => BardichePole(),
        ShapeType.GlaivePole => GlaivePole(),
        ShapeType.JusticeMoonPole => JusticeMoonPole(),
        ShapeType.NaginataPole => NaginataPole(),
        ShapeType.PartisanPole => PartisanPole(),
        ShapeType.PikePole => PikePole(),
        ShapeType.PoleaxePole => PoleaxePole(),
        ShapeType.ScythePole => ScythePole(),
        ShapeType.BatmanSword => BatmanSword(),
        ShapeType.CyberSword => CyberSword(),
        ShapeType.FoxSword => FoxSword(),
        ShapeType.HardSword => HardSword(),
        ShapeType.RedMoonSword => RedMoonSword(),
        ShapeType.SharpSword => SharpSword(),
        ShapeType.ClassicAxe => ClassicAxe(),
        ShapeType.CasualAxe => CasualAxe(),
        ShapeType.ScandiAxe => ScandiAxe(),
        ShapeType.PiqueAxe => PiqueAxe(),
        _ => throw new KeyNotFoundException($"There is no outline for shape type {shapeType}."),
    };

    /// <summary>
    /// Sizes must stay within the limits ShapeOutline checks, 8×8 to 256×512; the height used here
    /// is already the largest. ShapeTextureAssets stocks spare textures for each distinct size, so
    /// a new width or height adds another set to hold in memory.
    /// </summary>
    static OutlineSketch Sword(ShapeType shapeType, int width = 128) => new(shapeType, width, 512);
    /// <summary>
    /// Shorter and wider than the other blanks, to give the head room to the side. Height can be
    /// chosen as well, since some axes need a longer haft.
    /// </summary>
    static OutlineSketch Axe(ShapeType shapeType, int width = 256, int height = 384) => new(shapeType, width, height);
    /// <summary>
    /// The default 160×512 and the narrower 128 match sizes the swords use, so the spare textures
    /// of those sizes serve both.
    /// </summary>
    static OutlineSketch Pole(ShapeType shapeType, int width = 160) => new(shapeType, width, 512);

    // Pole weapons are drawn as their heads: the end of the shaft stands on the handle end, where the pole is fitted.
    static ShapeOutline BardichePole()
    {
        var s = Pole(ShapeType.BardichePole);
        var right = s.Side(0.42f, 0f).To(0.42f, 0.12f).Curve(0.6f, 0.15f, 0.72f, 0.3f).Curve(0.86f, 0.55f, 0.78f, 0.78f)
            .Curve(0.72f, 0.92f, 0.5f, 0.99f);
        var left = s.Side(0.3f, 0f).To(0.3f, 0.72f).To(0.34f, 0.76f).Curve(0.38f, 0.9f, 0.5f, 0.99f);
        // The ellipses sit at x 0.36, the middle of the shaft between 0.3 and 0.42.
        return s.Body(left, right).MarkEllipse(0.36f, 0.2f, 0.04f).MarkEllipse(0.36f, 0.62f, 0.04f)
            .MarkRect(0.34f, 0.02f, 0.38f, 0.1f).Build();
    }

    static ShapeOutline GlaivePole()
    {
        var s = Pole(ShapeType.GlaivePole, 128);
        var right = s.Side(0.56f, 0f).To(0.56f, 0.28f).To(0.62f, 0.28f).To(0.62f, 0.32f).To(0.58f, 0.33f)
            .Curve(0.86f, 0.62f, 0.55f, 0.99f);
        // The hook's tip is at (0.12, 0.62). The sum 0.6 + 0.02 puts the next point on the same
        // row, so the hook's far side is level; a smaller y would turn the path back.
        var left = s.Side(0.44f, 0f).To(0.44f, 0.28f).To(0.38f, 0.28f).To(0.38f, 0.32f).To(0.42f, 0.33f).To(0.4f, 0.5f)
            .Curve(0.2f, 0.52f, 0.12f, 0.62f).To(0.38f, 0.6f + 0.02f).To(0.42f, 0.8f).Curve(0.46f, 0.92f, 0.55f, 0.99f);
        return s.Body(left, right).Fuller(0.5f, 0.4f, 0.82f, 0.025f).Build();
    }

    static ShapeOutline JusticeMoonPole()
    {
        var s = Pole(ShapeType.JusticeMoonPole);
        var left = s.Side(0.45f, 0f).To(0.45f, 0.44f).Cubic(0.2f, 0.5f, 0.12f, 0.6f, 0.12f, 0.66f)
            .To(0.04f, 0.68f).To(0.13f, 0.7f).Cubic(0.16f, 0.82f, 0.36f, 0.9f, 0.66f, 0.94f);
        // The control points at 0.46 and 0.38 pull this side deep into the head, to x 0.495
        // halfway along, which hollows the crescent. The left side bulges the other way, and both
        // meet at (0.66, 0.94).
        var right = s.Side(0.55f, 0f).To(0.55f, 0.44f).To(0.78f, 0.5f).Cubic(0.46f, 0.56f, 0.38f, 0.76f, 0.66f, 0.94f);
        return s.Body(left, right).MarkRect(0.47f, 0.36f, 0.53f, 0.4f).MarkDiamond(0.22f, 0.68f, 0.05f).Build();
    }

    static ShapeOutline NaginataPole()
    {
        var s = Pole(ShapeType.NaginataPole, 128);
        var right = s.Side(0.55f, 0f).To(0.55f, 0.2f).To(0.56f, 0.26f).To(0.58f, 0.6f).Curve(0.72f, 0.84f, 0.62f, 0.99f);
        var left = s.Side(0.45f, 0f).To(0.45f, 0.2f).To(0.44f, 0.26f).To(0.44f, 0.7f).Curve(0.46f, 0.9f, 0.62f, 0.99f);
        // The disc is a body polygon of its own laid over the neck on row 0.23, where the sides
        // are only about 0.11 apart; the union makes it the guard.
        return s.Body(left, right).BodyEllipse(0.5f, 0.23f, 0.2f).MarkEllipse(0.5f, 0.23f, 0.1f)
            .Fuller(0.49f, 0.3f, 0.7f, 0.02f).Build();
    }

    static ShapeOutline PartisanPole()
    {
        var s = Pole(ShapeType.PartisanPole);
        // The sum 0.46 + 0.01 keeps the wing's far side on row 0.47, level with its tip at x 0.9.
        var right = s.Side(0.55f, 0f).To(0.55f, 0.3f).To(0.62f, 0.33f).To(0.9f, 0.47f).To(0.63f, 0.46f + 0.01f)
            .To(0.64f, 0.52f).To(0.62f, 0.75f).To(0.5f, 0.99f);
        return s.Symmetric(right).Fuller(0.5f, 0.4f, 0.85f, 0.03f).MarkRect(0.46f, 0.26f, 0.54f, 0.29f).Build();
    }

    static ShapeOutline PikePole()
    {
        var s = Pole(ShapeType.PikePole, 128);
        // The shaft is 0.08 wide, about 10 pixels, down to row 0.66. The curve only leans towards
        // its control point at 0.71; the head is widest near 0.65.
        var right = s.Side(0.54f, 0f).To(0.54f, 0.66f).To(0.56f, 0.7f).Curve(0.71f, 0.8f, 0.6f, 0.88f).To(0.5f, 0.99f);
        return s.Symmetric(right).MarkRect(0.49f, 0.05f, 0.51f, 0.64f).MarkDiamond(0.5f, 0.82f, 0.06f).Build();
    }

    static ShapeOutline PoleaxePole()
    {
        var s = Pole(ShapeType.PoleaxePole);
        // The axe blade lies on this side, its edge bulging between rows 0.58 and 0.8, and the
        // left side carries the spike with its tip at (0.1, 0.7). Both then narrow to the top
        // point at (0.51, 0.99).
        var right = s.Side(0.55f, 0f).To(0.55f, 0.54f).To(0.64f, 0.55f).Curve(0.8f, 0.55f, 0.88f, 0.58f)
            .Curve(0.94f, 0.69f, 0.88f, 0.8f).To(0.6f, 0.82f).To(0.53f, 0.84f).To(0.51f, 0.99f);
        var left = s.Side(0.43f, 0f).To(0.43f, 0.6f).To(0.1f, 0.7f).To(0.43f, 0.73f).To(0.45f, 0.84f).To(0.51f, 0.99f);
        return s.Body(left, right).MarkEllipse(0.49f, 0.68f, 0.05f).MarkRect(0.45f, 0.45f, 0.53f, 0.5f).Build();
    }

    static ShapeOutline ScythePole()
    {
        var s = Pole(ShapeType.ScythePole);
        // This inner side and the outer one both bow to the right, and the gap between them is the
        // blade. They must end on the same point, (0.54, 0.99), for the tip to be sharp.
        var left = s.Side(0.38f, 0f).To(0.38f, 0.16f).To(0.2f, 0.2f).Cubic(0.5f, 0.36f, 0.7f, 0.6f, 0.68f, 0.82f)
            .Curve(0.67f, 0.92f, 0.54f, 0.99f);
        var right = s.Side(0.5f, 0f).To(0.5f, 0.16f).To(0.7f, 0.19f).Cubic(0.9f, 0.36f, 0.94f, 0.7f, 0.8f, 0.86f)
            .Curve(0.72f, 0.95f, 0.54f, 0.99f);
        return s.Body(left, right).MarkRect(0.4f, 0.1f, 0.48f, 0.14f).MarkEllipse(0.46f, 0.22f, 0.04f).Build();
    }
}
