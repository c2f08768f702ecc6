using System.Text.Json.Serialization;

namespace Korvane.Types;

/// <summary>The armour pieces a training dummy can wear.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ArmorType>))]
public enum ArmorType
{
    None = 0,
    Helmet = 1,
    ScapularLeft = 2,
    ScapularRight = 3,
    Belt = 4,
    BracerLeft = 5,
    BracerRight = 6,
    LegGuardLeft = 7,
    LegGuardRight = 8,
    GreavesLeft = 9,
    GreavesRight = 10,
}
