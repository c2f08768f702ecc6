using System.Text.Json.Serialization;

namespace Korvane.Types;

/// <summary>A family of targets that share one row in the cut phase.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SliceableGroupType>))]
public enum SliceableGroupType
{
    None = 0,
    Barrels = 1,
    Branches = 2,
    Dummies = 3,
    FatBamboo = 4,
    Pillows = 5,
    Rolls = 6,
    SlimBamboo = 7,
    Woods = 8,
    PillowsOnBoard = 9,
}
