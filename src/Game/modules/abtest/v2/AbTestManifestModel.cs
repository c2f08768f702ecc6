using System.Text.Json.Serialization;

namespace AbTest.ApiClient.V2;

/// <summary>The document the service serves: an optional remote configuration and an optional test.</summary>
public sealed class AbTestManifestModel
{
    [JsonPropertyName("config")]
    public RemoteConfigModel? RemoteConfig { get; set; }

    [JsonPropertyName("ab_test")]
    public AbTestDataModel? AbTest { get; set; }
}
