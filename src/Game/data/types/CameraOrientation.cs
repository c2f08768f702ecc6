using System.Text.Json.Serialization;

namespace Korvane.Cameras;

/// <summary>How the grinding camera frames the blade.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<CameraOrientation>))]
public enum CameraOrientation
{
    None = 0,
    Vertical = 1,
    Horizontal = 2,
}
