using Modules;

namespace AbTest.ApiClient.V2;

/// <summary>The settings of a version-2 start: where the service is, the project's name there, the record, the time limit.</summary>
public sealed class AbTestServiceSettings : IAbTestServiceSettings
{
    public const string AnalyticsMissingWarning = "A/B test service requires analytics service. Please set it up before build release.";

    readonly string? testManifestAssetPath;

    public AbTestServiceSettings() { }

    /// <summary>Reads the manifest from a text resource of the game instead of the service.</summary>
    public AbTestServiceSettings(string testManifestAssetPath) => this.testManifestAssetPath = testManifestAssetPath;

    /// <summary>The service's base address; none starts offline, as without a network.</summary>
    public string? Endpoint { get; set; } = ServiceAddresses.AbTest;
    public string? ProjectName { get; set; }
    public IAbTestData? TestData { get; set; }
    public int ManifestRequestingTimeout { get; set; } = 3;
    public IAnalyticsService? AnalyticsService { get; set; }

    public IReadOnlyDictionary<string, IAbTestData> TestsData
        => new Dictionary<string, IAbTestData> { [AbTestManifest.MainTestDataKey] = TestData! };

    public IApiClient CreateApiClient()
    {
        if (testManifestAssetPath != null) return new TestApiClient(testManifestAssetPath, AnalyticsService);
        if (AnalyticsService is null) CustomDebug.LogWarning(AnalyticsMissingWarning);
        return new WebApiClient(Endpoint, ProjectName, AnalyticsService);
    }
}
