using System.Text.Json.Serialization;

namespace Hc.Gui;

/// <summary>The popups shown above a screen, one at a time.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PopupType>))]
public enum PopupType
{
    None = 0,
    Settings = 1,
    RateUs = 2,
}
