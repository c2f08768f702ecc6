using Modules;

namespace AbTest.ApiClient.V0;

/// <summary>The settings of a version-0 start: one record per test, under the test's name.</summary>
public sealed class AbTestServiceSettings : IAbTestServiceSettings
{
    public string? Endpoint { get; set; } = ServiceAddresses.AbTest;
    public string? ProjectName { get; set; }
    public Dictionary<string, IAbTestData> Tests { get; } = new();
    public int ManifestRequestingTimeout { get; set; } = 3;
    public IAnalyticsService? AnalyticsService { get; set; }

    public IReadOnlyDictionary<string, IAbTestData> TestsData => Tests;

    public IApiClient CreateApiClient() => new WebApiClient(Endpoint, ProjectName, AnalyticsService);
}
