using Tessmoor.Engine;

namespace AbTest.ApiClient.V2;

/// <summary>Reads the manifest from a text resource of the game, a second after asking, as if it came from the service.</summary>
public sealed class TestApiClient : ApiClient
{
    public const string DefaultAssetPath = "ab_manifest_test";

    readonly string assetPath;

    public TestApiClient(string? assetPath, IAnalyticsService? analyticsService) : base(analyticsService)
        => this.assetPath = string.IsNullOrEmpty(assetPath) ? DefaultAssetPath : assetPath;

    protected override async Task<(int httpResponseCode, AbTestManifest? manifest, string? eTag)> DownloadManifestAsync(string? eTag, CancellationToken token)
    {
        await Task.Delay(TimeSpan.FromSeconds(1), Time.Timers, token);
        var text = Resources.Load<TextAsset>(assetPath) ?? throw new FileNotFoundException($"There is no A/B test manifest resource at \"{assetPath}\".");
        return (200, ParseManifest(text.Text), null);
    }
}
