using System.Text.Json.Serialization;

namespace Hc.Gui;

/// <summary>The full screens, one per game state that shows one.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ScreenType>))]
public enum ScreenType
{
    None = 0,
    Menu = 1,
    Game = 2,
    Sharpening = 3,
    Cut = 4,
    Result = 5,
    ShapeSelect = 6,
    Fail = 7,
}
