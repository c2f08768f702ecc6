using System.Text.Json.Nodes;

namespace AbTest;

/// <summary>
/// The drawn test and segment with the segment's values, as the two older protocol generations keep them; a
/// generation says only its defaults and which record gets the values.
/// </summary>
public abstract class SegmentedManifest : IAbTestManifest, IAbTestManifestSummary
{
    protected SegmentedManifest(string defaultName) => TestName = SegmentName = defaultName;

    public string TestName { get; set; }
    public string SegmentName { get; set; }
    public JsonObject? Data { get; set; }

    string IAbTestManifestSummary.GroupName => TestName + "/" + SegmentName;
    string? IAbTestManifestSummary.RemoteConfigVersion => null;

    /// <summary>The name of the record that gets the segment's values.</summary>
    protected abstract string RecordName { get; }

    public void PopulateTestsData(IReadOnlyDictionary<string, IAbTestData> testsData)
        => SegmentedManifestCore.Populate(testsData.TryGetValue(RecordName, out var record) ? record : null, Data);

    internal SegmentedManifestCore.Drawn AsDrawn => new(TestName, SegmentName, Data);

    internal void Take(SegmentedManifestCore.Drawn drawn)
    {
        TestName = drawn.TestName;
        SegmentName = drawn.SegmentName;
        Data = drawn.Data;
    }
}
