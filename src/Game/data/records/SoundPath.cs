using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>A catalogued sound: its clip's resource path and how it is played.</summary>
public sealed class SoundPath
{
    [JsonInclude] public string path = "";
    [JsonInclude] public SoundSettings soundSettings = new();
}
