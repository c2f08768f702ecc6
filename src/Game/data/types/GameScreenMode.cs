using System.Text.Json.Serialization;

namespace Hc.Gui;

/// <summary>Layout of the grinding screen's buttons; <see cref="None"/> means no choice was made.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GameScreenMode>))]
public enum GameScreenMode
{
    None = -1,
    Default = 0,
    BackwardForward = 1,
}
