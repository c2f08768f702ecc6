namespace AbTest.ApiClient.V1;

/// <summary>The version-1 client: downloads "/{project}.json" once, on the first start; later starts use the cache.</summary>
public sealed class WebApiClient(string? endpoint, string? projectName, IAnalyticsService? analyticsService)
    : SegmentedWebApiClient<AbTestManifest>(endpoint, projectName, analyticsService, AbTestManifest.FormatVersion);
