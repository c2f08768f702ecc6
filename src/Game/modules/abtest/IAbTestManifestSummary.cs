namespace AbTest;

/// <summary>What a manifest tells about the player for diagnostics: the group and the remote configuration's version.</summary>
public interface IAbTestManifestSummary
{
    string GroupName { get; }
    string? RemoteConfigVersion { get; }
}
