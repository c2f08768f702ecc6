using System.Text.Json.Serialization;

namespace Korvane.Types;

/// <summary>
/// The handle fitted to a finished weapon: one per weapon shape, with the same names and values as
/// <see cref="ShapeType"/>, so a shape record can name its own handle.
/// </summary>
[JsonConverter(typeof(JsonStringEnumConverter<HandleType>))]
public enum HandleType
{
    None = 0,
    BruteSword = 1,
    ButcherSword = 2,
    CommorraghSword = 3,
    FFantasySword = 4,
    FlambergeSword = 5,
    FrostmourneSword = 6,
    GibdinnSword = 7,
    KhopeshSword = 8,
    MacheteSword = 9,
    MartyrSword = 10,
    PatriarchSword = 11,
    ReaperSword = 12,
    SarassSword = 13,
    SkinningSword = 14,
    Tokio2046Sword = 15,
    WitcherSword = 16,
    BalancedAxe = 17,
    CleaverAxe = 18,
    GiantAxe = 19,
    HornAxe = 20,
    LochaberAxe = 21,
    NordAxe = 22,
    MorvaskAxe = 23,
    WarAxe = 24,
    BardichePole = 25,
    GlaivePole = 26,
    JusticeMoonPole = 27,
    NaginataPole = 28,
    PartisanPole = 29,
    PikePole = 30,
    PoleaxePole = 31,
    ScythePole = 32,
    BatmanSword = 33,
    CyberSword = 34,
    FoxSword = 35,
    HardSword = 36,
    RedMoonSword = 37,
    SharpSword = 38,
    ClassicAxe = 39,
    CasualAxe = 40,
    ScandiAxe = 41,
    PiqueAxe = 42,
}
