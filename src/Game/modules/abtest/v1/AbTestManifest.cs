/*
 * Keeps the result of a version-1 draw and copies its values into the game's record. From wraps
 * what SegmentedManifestCore drew, Default is the draw handed to that core as the fallback, and
 * PopulateTestsData passes Data on to the record.
 */
using System.Text.Json.Nodes;

namespace AbTest.ApiClient.V1;

/// <summary>The drawn test and segment with the segment's values.</summary>
public sealed class AbTestManifest : IAbTestManifest, IAbTestManifestSummary
{
    public const string FormatVersion = "1.0";
    public const string DefaultName = "hardcoded";

    public string TestName { get; set; } = DefaultName;
    public string SegmentName { get; set; } = DefaultName;
    public JsonObject? Data { get; set; }

    /// <summary>
    /// Test "a" with segment "b" is reported as "a/b"; a manifest nobody filled reports
    /// "hardcoded/hardcoded".
    /// </summary>
    string IAbTestManifestSummary.GroupName => TestName + "/" + SegmentName;
    string? IAbTestManifestSummary.RemoteConfigVersion => null;

    public static AbTestManifest CreateDefault() => new();

    internal static AbTestManifest From(SegmentedManifestCore.Drawn drawn)
        => new() { TestName = drawn.TestName, SegmentName = drawn.SegmentName, Data = drawn.Data };

    internal static SegmentedManifestCore.Drawn Default => new(DefaultName, DefaultName, null);

    /// <summary>The one record, "main", gets the segment's values.</summary>
    public void PopulateTestsData(IReadOnlyDictionary<string, IAbTestData> testsData)
        => SegmentedManifestCore.Populate(testsData.TryGetValue("main", out var record) ? record : null, Data);
}
