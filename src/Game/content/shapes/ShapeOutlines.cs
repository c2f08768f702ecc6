/*
 * Looks up a weapon shape's outline by enum value, building it the first time it is asked for. Get
 * wraps TryGet and turns a refusal into an exception; TryGet checks the range, then reads the
 * shared cache and calls Create only for an empty slot. Later requests for a shape get the same
 * instance, so a change made to it would reach every holder.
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
    /// Indexed by the enum's numeric value but sized by its member count, so members must be
    /// numbered from 0 without gaps: with 43 members the slots run from 0 to 42, and a member
    /// numbered 43 would be refused.
    /// </summary>
    static readonly ShapeOutline?[] built = new ShapeOutline?[Enum.GetValues<ShapeType>().Length];

    /// <summary>The outline of <paramref name="shapeType"/>; a key-not-found error for <c>None</c> or an unknown value.</summary>
    public static ShapeOutline Get(ShapeType shapeType)
    {
        if (!TryGet(shapeType, out var outline))
            throw new KeyNotFoundException($"There is no outline for shape type {shapeType}.");
        return outline;
    }

    public static bool TryGet(ShapeType shapeType, out ShapeOutline outline)
    {
        int index = (int)shapeType;
        // Slot 0 is never filled, and a number cast from outside the enum is stopped here before
        // it can index the array.
        if (index <= 0 || index >= built.Length)
        {
            outline = null!;
            return false;
        }
        // If Create throws, nothing is stored, so the slot stays null and the next request tries
        // again.
        outline = built[index] ??= Create(shapeType);
        return true;
    }

    /// <summary>
    /// A new enum member needs its own arm here: it passes TryGet's range check, so without one the
    /// exception below leaves TryGet instead of a false result.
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
    /// Swords and poles share a fixed height of 512 and vary only in width; axes may set both.
    /// </summary>
    static OutlineSketch Sword(ShapeType shapeType, int width = 128) => new(shapeType, width, 512);
    static OutlineSketch Axe(ShapeType shapeType, int width = 256, int height = 384) => new(shapeType, width, height);
    static OutlineSketch Pole(ShapeType shapeType, int width = 160) => new(shapeType, width, 512);
}
