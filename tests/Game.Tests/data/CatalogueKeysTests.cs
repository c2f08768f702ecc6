/*
 * Pins the numbers and member counts of the game's enums, so that inserting, removing or
 * reordering a member fails here. The shape numbers are checked against a list written out by hand
 * and again by fixed samples. Handles are then checked against shapes, because other code casts
 * one to the other by number.
 */
using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Data;

public class CatalogueKeysTests
{
    /// <summary>
    /// Position gives the value: index 0 is 1 and index 41 is 42, with None left out. The kinds do
    /// not form single blocks (swords hold 1 to 16 and again 33 to 38), so a kind cannot be told
    /// from a number range.
    /// </summary>
    static readonly string[] ShapeOrder =
    {
        "BruteSword", "ButcherSword", "CommorraghSword", "FFantasySword", "FlambergeSword", "FrostmourneSword",
        "GibdinnSword", "KhopeshSword", "MacheteSword", "MartyrSword", "PatriarchSword", "ReaperSword", "SarassSword",
        "SkinningSword", "Tokio2046Sword", "WitcherSword", "BalancedAxe", "CleaverAxe", "GiantAxe", "HornAxe",
        "LochaberAxe", "NordAxe", "MorvaskAxe", "WarAxe", "BardichePole", "GlaivePole", "JusticeMoonPole",
        "NaginataPole", "PartisanPole", "PikePole", "PoleaxePole", "ScythePole", "BatmanSword", "CyberSword",
        "FoxSword", "HardSword", "RedMoonSword", "SharpSword", "ClassicAxe", "CasualAxe", "ScandiAxe", "PiqueAxe",
    };

    [Fact]
    public void Shapes_are_numbered_one_to_forty_two_in_order()
    {
        var values = Enum.GetValues<ShapeType>();
        // None plus the 42 listed shapes. Without this count, a member added at the end would pass
        // the loop below, which looks up just the listed names.
        Assert.Equal(43, values.Length);
        Assert.Equal(0, (int)ShapeType.None);
        for (int i = 0; i < ShapeOrder.Length; i++)
            Assert.Equal(i + 1, (int)Enum.Parse<ShapeType>(ShapeOrder[i]));
    }

    [Theory]
    [InlineData(ShapeType.WitcherSword, 16)]
    [InlineData(ShapeType.BalancedAxe, 17)]
    [InlineData(ShapeType.MorvaskAxe, 23)]
    [InlineData(ShapeType.WarAxe, 24)]
    [InlineData(ShapeType.BardichePole, 25)]
    [InlineData(ShapeType.ScythePole, 32)]
    [InlineData(ShapeType.BatmanSword, 33)]
    [InlineData(ShapeType.SharpSword, 38)]
    [InlineData(ShapeType.ClassicAxe, 39)]
    [InlineData(ShapeType.PiqueAxe, 42)]
    public void Fixed_shape_values(ShapeType type, int value) => Assert.Equal(value, (int)type);

    /// <summary>
    /// The same number must carry the same name in both enums. A number HandleType lacks would
    /// print as digits and so fail the comparison.
    /// </summary>
    [Fact]
    public void Handles_mirror_shapes()
    {
        var shapes = Enum.GetValues<ShapeType>();
        Assert.Equal(shapes.Length, Enum.GetValues<HandleType>().Length);
        foreach (var shape in shapes) Assert.Equal(shape.ToString(), ((HandleType)(int)shape).ToString());
    }

    [Fact]
    public void Small_keys()
    {
        Assert.Equal(new[] { 0, 1, 2, 3 }, Array.ConvertAll(Enum.GetValues<GrinderType>(), v => (int)v));
        Assert.Equal(3, (int)GrinderType.Triangle);
        Assert.Equal(new[] { 0, 1, 2 }, Array.ConvertAll(Enum.GetValues<PopupType>(), v => (int)v));
        Assert.Equal(2, (int)PopupType.RateUs);
        // None sits below zero here, which makes 0, the value of an unset field, the real layout
        // Default.
        Assert.Equal(-1, (int)GameScreenMode.None);
        Assert.Equal(0, (int)GameScreenMode.Default);
        Assert.Equal(1, (int)GameScreenMode.BackwardForward);
        Assert.Equal(8, Enum.GetValues<ScreenType>().Length);
        Assert.Equal(3, Enum.GetValues<CameraOrientation>().Length);
    }

    /// <summary>
    /// The counts catch added or removed members, and the samples catch shifts: a member inserted
    /// before Mat without explicit numbers would move Mat from 7 to 8.
    /// </summary>
    [Fact]
    public void Target_kinds_keep_their_values()
    {
        Assert.Equal(28, Enum.GetValues<SliceableType>().Length);
        Assert.Equal(7, (int)SliceableType.Mat);
        Assert.Equal(13, (int)SliceableType.BambooSlimBrownLong);
        Assert.Equal(24, (int)SliceableType.PillowsWhite);
        Assert.Equal(27, (int)SliceableType.MatBoardFive);
        Assert.Equal(10, Enum.GetValues<SliceableGroupType>().Length);
        Assert.Equal(9, (int)SliceableGroupType.PillowsOnBoard);
        Assert.Equal(11, Enum.GetValues<ArmorType>().Length);
        Assert.Equal(10, (int)ArmorType.GreavesRight);
    }
}
