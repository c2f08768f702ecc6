/*
 * Carries one sound's playback values as JSON fields; a field absent from the JSON keeps its
 * initial value here.
 */
using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>How one catalogued sound is played.</summary>
public sealed class SoundSettings
{
    [JsonInclude] public SoundCategoryType categoryType = SoundCategoryType.Sound;
    [JsonInclude] public float volume = 1f;
    [JsonInclude] public float pitch = 1f;
    [JsonInclude] public float delay;
    [JsonInclude] public bool isLooping;
}
