namespace AbTest.ApiClient.V1;

/// <summary>The drawn test and segment with the segment's values. The one record, "main", gets the segment's values.</summary>
public sealed class AbTestManifest() : SegmentedManifest(DefaultName)
{
    public const string FormatVersion = "1.0";
    public const string DefaultName = "hardcoded";

    public static AbTestManifest CreateDefault() => new();

    protected override string RecordName => "main";
}
