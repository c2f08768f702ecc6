/*
 * Holds the configuration's values beside the version that MergeManifests compares to detect a
 * change.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace AbTest.ApiClient.V2;

public sealed class RemoteConfigModel
{
    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("data")]
    public JsonObject? Data { get; set; }
}
