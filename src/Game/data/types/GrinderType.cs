using System.Text.Json.Serialization;

namespace Korvane.Types;

/// <summary>The three grinding wheels; every level starts with the square one.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GrinderType>))]
public enum GrinderType
{
    None = 0,
    Square = 1,
    Circle = 2,
    Triangle = 3,
}
