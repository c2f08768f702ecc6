/*
 * Names the sound categories, which System.Text.Json writes as member names.
 */
using System.Text.Json.Serialization;

namespace Korvane.Data;

[JsonConverter(typeof(JsonStringEnumConverter<SoundCategoryType>))]
public enum SoundCategoryType
{
    None = 0,
    Sound = 1,
    Music = 2,
}
