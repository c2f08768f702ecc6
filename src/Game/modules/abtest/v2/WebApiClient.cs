using AbTest.Http;

namespace AbTest.ApiClient.V2;

/// <summary>Downloads "/android/{project}.json" under the endpoint, sending the cached entity tag.</summary>
public sealed class WebApiClient : ApiClient
{
    /// <summary>A manifest is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxManifestBytes = 1024 * 1024;

    readonly EngineHttpClient? httpClient;
    readonly string projectName;

    public WebApiClient(string? endpoint, string? projectName, IAnalyticsService? analyticsService) : base(analyticsService)
    {
        this.projectName = AbTestServiceUtils.FormatProjectName(projectName!);
        if (!string.IsNullOrWhiteSpace(endpoint)) httpClient = new EngineHttpClient(endpoint) { MaxBodyBytes = MaxManifestBytes };
    }

    public string ManifestPath => "/android/" + projectName + ".json";

    protected override async Task<(int httpResponseCode, AbTestManifest? manifest, string? eTag)> DownloadManifestAsync(string? eTag, CancellationToken token)
    {
        if (httpClient is null)
        {
            // Nothing to ask: the start goes on as without a network.
            Modules.CustomDebug.Log("No A/B test service address is set; the A/B test starts offline.");
            return (-1, null, null);
        }
        var response = await httpClient.Get(ManifestPath).IfNonMatch(eTag).AddUniformRepeater().SendAsync(token);
        var manifest = response.ResponseCode == 200 ? ParseManifest(response.Body ?? "") : null;
        return (response.ResponseCode, manifest, response.ETag);
    }
}
