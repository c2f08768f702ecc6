using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace AbTest.ApiClient.V2;

/// <summary>
/// The player's manifest: the remote configuration everyone gets, and the group the player was drawn into with its
/// values. Its properties, in this order, are the members of its cached form.
/// </summary>
public sealed class AbTestManifest : IAbTestManifest, IAbTestManifestSummary
{
    public const string FormatVersion = "2.0";
    public const string MainTestDataKey = "main";
    public const string DefaultGroupName = "hardcoded";

    public string? ETag { get; set; }
    public string? RemoteConfigVersion { get; set; }
    public JsonObject? RemoteConfigData { get; set; }
    public string? AbTestGroupName { get; set; }
    public JsonObject? AbTestData { get; set; }

    /// <summary>The configuration's version followed by "_default", or "hardcoded" when there is no remote configuration.</summary>
    [JsonIgnore]
    public string RemoteConfigAlias => RemoteConfigData != null ? RemoteConfigVersion + "_default" : DefaultGroupName;

    [JsonIgnore]
    string IAbTestManifestSummary.GroupName => AbTestGroupName ?? DefaultGroupName;

    public static AbTestManifest CreateDefault() => new() { AbTestGroupName = DefaultGroupName };

    /// <summary>The remote configuration first, then the group's values over it.</summary>
    public void PopulateTestsData(IReadOnlyDictionary<string, IAbTestData> testsData)
    {
        if (!testsData.TryGetValue(MainTestDataKey, out var record) || record is null) return;
        var options = AbTestServiceUtils.CreateDefaultJsonSerializerSettings();
        if (RemoteConfigData != null) AbTestRecordFiller.Populate(record, RemoteConfigData, options);
        if (AbTestData != null) AbTestRecordFiller.Populate(record, AbTestData, options);
    }

    internal JsonObject ToJsonObject()
        => JsonSerializer.SerializeToNode(this, AbTestServiceUtils.CreateDefaultJsonSerializerSettings())!.AsObject();
}
