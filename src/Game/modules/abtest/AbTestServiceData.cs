using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace AbTest;

public sealed class AbTestServiceData : IAbTestServiceData
{
    public string? ManifestVersion { get; set; }
    public JsonObject? ManifestData { get; set; }

    /// <summary>Something changed since the file was read; never written to the file.</summary>
    [JsonIgnore]
    public bool IsModified { get; private set; }

    /// <summary>The manifest in use came from the cache file (the report tells it apart from a fresh draw).</summary>
    [JsonIgnore]
    public bool CacheUsed { get; set; }

    public void SetModified() => IsModified = true;
}
