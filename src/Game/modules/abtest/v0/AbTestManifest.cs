namespace AbTest.ApiClient.V0;

/// <summary>The drawn test and segment with the segment's values. The record registered under the drawn test's name gets the segment's values.</summary>
public sealed class AbTestManifest() : SegmentedManifest(DefaultName)
{
    public const string FormatVersion = "0.0";
    public const string DefaultName = "default";

    public static AbTestManifest CreateDefault() => new();

    protected override string RecordName => TestName;
}
