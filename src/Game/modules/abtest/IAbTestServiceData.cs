using System.Text.Json.Nodes;

namespace AbTest;

/// <summary>What the cache file keeps between starts: the manifest generation and the manifest itself.</summary>
public interface IAbTestServiceData
{
    string? ManifestVersion { get; set; }
    JsonObject? ManifestData { get; set; }
    bool IsModified { get; }
    void SetModified();
}
