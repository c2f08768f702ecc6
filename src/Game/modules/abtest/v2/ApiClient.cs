using System.Text.Json;
using System.Text.Json.Nodes;
using AbTest.Http;
using Modules;

namespace AbTest.ApiClient.V2;

/// <summary>
/// The version-2 protocol: the cached manifest keeps the player's group for good, while the remote configuration
/// follows the service. The client always answers a manifest: the cached one, the downloaded one, or the default.
/// </summary>
public abstract class ApiClient : IApiClient
{
    public const string TimeoutWarning = "Failed to request AB Test manifest due to timeout. Return default manifest.";
    public const string ParseError = "Failed to parse AB Test manifest. Return default manifest.";
    public const string TransportWarning = "Failed to request AB Test manifest. Return default manifest.";

    protected ApiClient(IAnalyticsService? analyticsService) => AnalyticsService = analyticsService;

    public IAnalyticsService? AnalyticsService { get; }

    /// <summary>
    /// Only code 200 together with a manifest counts as a download; any other answer, or an
    /// exception, leaves the cached manifest as it was.
    /// </summary>
    protected abstract Task<(int httpResponseCode, AbTestManifest? manifest, string? eTag)> DownloadManifestAsync(string? eTag, CancellationToken token);

    public async Task<IAbTestManifest> RequestAbTestManifestAsync(IAbTestServiceData serviceData, CancellationToken token)
    {
        // A cache of another generation is dropped here; the default or the download then takes its place on disk.
        if (!string.Equals(serviceData.ManifestVersion, AbTestManifest.FormatVersion, StringComparison.OrdinalIgnoreCase))
        {
            serviceData.ManifestVersion = null;
            serviceData.ManifestData = null;
        }

        AbTestManifest? local = null;
        if (serviceData.ManifestData != null)
        {
            try
            {
                local = serviceData.ManifestData.Deserialize<AbTestManifest>(AbTestServiceUtils.CreateDefaultJsonSerializerSettings());
                if (serviceData is AbTestServiceData data) data.CacheUsed = local != null;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                CustomDebug.LogError(e.Message);
                CustomDebug.LogError(ParseError);
                local = AbTestManifest.CreateDefault();
            }
        }

        int code = -1;
        AbTestManifest? remote = null;
        string? remoteETag = null;
        try { (code, remote, remoteETag) = await DownloadManifestAsync(local?.ETag, token); }
        catch (OperationCanceledException) { CustomDebug.LogWarning(TimeoutWarning); }
        catch (HttpException e)
        {
            // No answer (no address, no network, the service down) is an everyday case, not a fault of the game.
            CustomDebug.LogWarning(e.Message);
            CustomDebug.LogWarning(TransportWarning);
        }
        catch (Exception e)
        {
            CustomDebug.LogError(e.Message);
            CustomDebug.LogError(ParseError);
        }

        bool merged = MergeManifests(ref local, remote, code, remoteETag);
        if (local is null)
        {
            local = AbTestManifest.CreateDefault();
            SendJoinEvent(local, successfullyDownloaded: false);
        }
        else if (!merged)
        {
            return local;
        }
        serviceData.ManifestVersion = AbTestManifest.FormatVersion;
        serviceData.ManifestData = local.ToJsonObject();
        serviceData.SetModified();
        return local;
    }

    /// <summary>Step of the merge: a cached manifest keeps its group and takes the remote configuration and entity tag.</summary>
    bool MergeManifests(ref AbTestManifest? local, AbTestManifest? remote, int httpResponseCode, string? eTag)
    {
        // An answer of 304 (not modified) ends here too, and the cached manifest stays in use.
        if (remote is null || httpResponseCode != 200) return false;
        if (local != null)
        {
            // The old version is read before it is overwritten; a change from "5" to "6" logs
            // "6_default", while an equal version logs nothing even if the data differ.
            string? oldVersion = local.RemoteConfigVersion;
            local.RemoteConfigData = remote.RemoteConfigData;
            local.RemoteConfigVersion = remote.RemoteConfigVersion;
            local.ETag = eTag;
            if (!string.Equals(oldVersion, local.RemoteConfigVersion, StringComparison.Ordinal))
                AnalyticsService?.LogEvent("config_change", new Dictionary<string, string> { ["version"] = local.RemoteConfigAlias });
            return true;
        }
        remote.ETag = eTag;
        local = remote;
        SendJoinEvent(local, successfullyDownloaded: true);
        return true;
    }

    void SendJoinEvent(AbTestManifest manifest, bool successfullyDownloaded)
    {
        // A download of version "7" without group values reports "7_default", one with values
        // reports the group's name, and a failed first start reports "hardcoded".
        string group = successfullyDownloaded && manifest.AbTestData is null ? manifest.RemoteConfigAlias : manifest.AbTestGroupName ?? AbTestManifest.DefaultGroupName;
        AnalyticsService?.LogEvent("ab_test_join", new Dictionary<string, string>
        {
            ["af_param_test"] = "",
            ["af_param_group"] = group,
            ["af_param_hc"] = successfullyDownloaded ? "0" : "1",
        });
    }

    /// <summary>A served document: the group is drawn here, so each parse of a first start is a new draw.</summary>
    public static AbTestManifest ParseManifest(string body)
    {
        // Malformed, empty or too deeply nested text throws here, and the caller's last catch
        // turns that into a start without a download.
        var node = JsonNode.Parse(body, documentOptions: new JsonDocumentOptions { MaxDepth = 32 });
        if (node is not JsonObject document) throw new JsonException("The A/B manifest is not a JSON object.");
        var model = document.Deserialize<AbTestManifestModel>(AbTestServiceUtils.CreateDefaultJsonSerializerSettings())
            ?? throw new JsonException("The A/B manifest is empty.");
        var manifest = new AbTestManifest { AbTestGroupName = AbTestManifest.DefaultGroupName };
        // The pattern matches only when a group was drawn; otherwise the name stays "hardcoded"
        // and the group has no values.
        if (model.AbTest?.GetRandomTestData() is var (name, value))
        {
            manifest.AbTestGroupName = name;
            manifest.AbTestData = value as JsonObject;
            if (value is not JsonObject)
                CustomDebug.LogWarning($"A/B group \"{name}\" has no parameter object; the player joins it with the remote configuration only.");
        }
        if (model.RemoteConfig != null)
        {
            manifest.RemoteConfigData = model.RemoteConfig.Data;
            manifest.RemoteConfigVersion = model.RemoteConfig.Version;
        }
        // Detach the group's and the configuration's objects from the parsed document, so they can live on their own.
        manifest.AbTestData = manifest.AbTestData?.DeepClone().AsObject();
        manifest.RemoteConfigData = manifest.RemoteConfigData?.DeepClone().AsObject();
        return manifest;
    }
}
