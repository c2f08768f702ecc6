/*
 * Carries what a version-1 start needs and builds the client from the values set at that moment.
 */
using Modules;

namespace AbTest.ApiClient.V1;

/// <summary>The settings of a version-1 start: one record, "main".</summary>
public sealed class AbTestServiceSettings : IAbTestServiceSettings
{
    public string? Endpoint { get; set; } = ServiceAddresses.AbTest;
    public string? ProjectName { get; set; }
    public IAbTestData? TestData { get; set; }
    public int ManifestRequestingTimeout { get; set; } = 3;
    public IAnalyticsService? AnalyticsService { get; set; }

    /// <summary>
    /// Built anew on each read, so a dictionary taken earlier does not follow a later change of
    /// TestData.
    /// </summary>
    public IReadOnlyDictionary<string, IAbTestData> TestsData => new Dictionary<string, IAbTestData> { ["main"] = TestData! };

    public IApiClient CreateApiClient() => new WebApiClient(Endpoint, ProjectName, AnalyticsService);
}
