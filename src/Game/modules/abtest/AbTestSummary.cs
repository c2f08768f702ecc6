namespace AbTest;

/// <summary>How the client's start went, for the run report.</summary>
public sealed record AbTestSummary(AbTestServiceStatus Status, string? Group, string? RemoteConfigVersion, bool CacheUsed);
