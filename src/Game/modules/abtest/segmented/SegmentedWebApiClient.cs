/*
 * Joins a manifest type and its format version to the shared request logic in
 * SegmentedManifestCore, which gets the cache, the client and the path and answers the draw that
 * fills the returned manifest.
 */
using AbTest.Http;

namespace AbTest;

/// <summary>Downloads "/{project}.json" under the endpoint once, on the first start; later starts use the cache.</summary>
public abstract class SegmentedWebApiClient<TManifest> : IApiClient where TManifest : SegmentedManifest, new()
{
    /// <summary>
    /// Null when the endpoint is null or blank; the core is then called without a client.
    /// </summary>
    readonly EngineHttpClient? httpClient;
    readonly string projectName;
    readonly string formatVersion;

    protected SegmentedWebApiClient(string? endpoint, string? projectName, IAnalyticsService? analyticsService, string formatVersion)
    {
        this.projectName = AbTestServiceUtils.FormatProjectName(projectName!);
        this.formatVersion = formatVersion;
        AnalyticsService = analyticsService;
        if (!string.IsNullOrWhiteSpace(endpoint)) httpClient = new EngineHttpClient(endpoint) { MaxBodyBytes = ApiClient.V2.WebApiClient.MaxManifestBytes };
    }

    public IAnalyticsService? AnalyticsService { get; }

    /// <summary>
    /// The leading slash makes EngineHttpClient put the path under its endpoint.
    /// </summary>
    public string ManifestPath => "/" + projectName + ".json";

    public async Task<IAbTestManifest> RequestAbTestManifestAsync(IAbTestServiceData serviceData, CancellationToken token)
    {
        // A new manifest holds its generation's default names, which go in as the starting draw.
        var manifest = new TManifest();
        manifest.Take(await SegmentedManifestCore.RequestAsync(serviceData, formatVersion, manifest.AsDrawn,
            httpClient, ManifestPath, AnalyticsService, token));
        return manifest;
    }
}
