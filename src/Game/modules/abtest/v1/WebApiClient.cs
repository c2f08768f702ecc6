/*
 * Runs a version-1 request by handing the work to SegmentedManifestCore and wrapping what it drew
 * in an AbTestManifest. The constructor fixes the path and the HTTP client; the request passes
 * them on with the cache, the format version and the default draw.
 */
using AbTest.Http;

namespace AbTest.ApiClient.V1;

/// <summary>Downloads "/{project}.json" under the endpoint once, on the first start; later starts use the cache.</summary>
public sealed class WebApiClient : IApiClient
{
    readonly EngineHttpClient? httpClient;
    readonly string projectName;

    public WebApiClient(string? endpoint, string? projectName, IAnalyticsService? analyticsService)
    {
        this.projectName = AbTestServiceUtils.FormatProjectName(projectName!);
        AnalyticsService = analyticsService;
        // A blank endpoint leaves the client null, and RequestAsync is then called with that null.
        if (!string.IsNullOrWhiteSpace(endpoint)) httpClient = new EngineHttpClient(endpoint) { MaxBodyBytes = V2.WebApiClient.MaxManifestBytes };
    }

    public IAnalyticsService? AnalyticsService { get; }

    public string ManifestPath => "/" + projectName + ".json";

    public async Task<IAbTestManifest> RequestAbTestManifestAsync(IAbTestServiceData serviceData, CancellationToken token)
        => AbTestManifest.From(await SegmentedManifestCore.RequestAsync(serviceData, AbTestManifest.FormatVersion, AbTestManifest.Default,
            httpClient, ManifestPath, AnalyticsService, token));
}
