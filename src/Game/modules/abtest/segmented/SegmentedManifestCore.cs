/*
 * Settles which test and segment the player is in and fills a parameter record from it.
 * RequestAsync tries the cached manifest, then a download drawn by Draw, then the caller's
 * fallback. A fresh result is reported to analytics and stored in the service data in the shape
 * that Read expects, so the two must change together. Populate is a separate step that copies the
 * chosen values into a record.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using AbTest.Http;
using Modules;
using Tessmoor.Engine;

namespace AbTest;

/// <summary>
/// The older two protocol generations, which differ only in their defaults and in which record gets the values:
/// "ab_test"."data" holds one member per test, each with one member per segment; a test and then a segment are drawn
/// uniformly, on the first start only. A cached manifest is used as it is and nothing is asked for.
/// </summary>
internal static class SegmentedManifestCore
{
    /// <summary>
    /// Data is null when the segment carries no object; Populate then leaves the record as it was.
    /// </summary>
    public sealed record Drawn(string TestName, string SegmentName, JsonObject? Data);

    public static async Task<Drawn> RequestAsync(IAbTestServiceData serviceData, string formatVersion, Drawn fallback,
        EngineHttpClient? client, string path, IAnalyticsService? analytics, CancellationToken token)
    {
        if (serviceData.ManifestData != null)
        {
            try
            {
                var cached = Read(serviceData.ManifestData);
                // CacheUsed exists on the concrete class only, not on the interface.
                if (serviceData is AbTestServiceData data) data.CacheUsed = true;
                return cached;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // Not fatal: control falls through to the download, and the unreadable data is
                // overwritten below.
                CustomDebug.LogError("The cached A/B manifest cannot be read (" + e.Message + "); asking the service again.");
            }
        }

        Drawn? downloaded = null;
        try
        {
            if (client is null) CustomDebug.Log("No A/B test service address is set; the A/B test starts offline.");
            else
            {
                // The repeater's defaults apply: an answer of 400 or more is asked for once more
                // after a second.
                var response = await client.Get(path).AddUniformRepeater().SendAsync(token);
                // Any other status leaves downloaded null and so selects the fallback; an empty
                // body fails to parse and ends there too.
                if (response.ResponseCode == 200) downloaded = Draw(response.Body ?? "");
            }
        }
        catch (OperationCanceledException) { CustomDebug.LogWarning("Failed to request AB Test manifest due to timeout. Return default manifest."); }
        catch (HttpException e) { CustomDebug.LogWarning(e.Message + ". Failed to request AB Test manifest. Return default manifest."); }
        catch (Exception e)
        {
            CustomDebug.LogError(e.Message);
            CustomDebug.LogError("Failed to parse AB Test manifest. Return default manifest.");
        }

        var manifest = downloaded ?? fallback;
        // Reached only for a fresh result, since a cached one returned earlier; "af_param_hc" is
        // "0" for a download and "1" for the fallback.
        analytics?.LogEvent("ab_test_join", new Dictionary<string, string>
        {
            ["af_param_test"] = manifest.TestName,
            ["af_param_group"] = manifest.SegmentName,
            ["af_param_hc"] = downloaded != null ? "0" : "1",
        });
        serviceData.ManifestVersion = formatVersion;
        // The fallback is stored as well, so the next start that can read it does not ask the
        // service. The clone keeps the stored tree apart from the returned one, as a JSON node can
        // have only one parent.
        serviceData.ManifestData = new JsonObject
        {
            ["TestName"] = manifest.TestName,
            ["SegmentName"] = manifest.SegmentName,
            ["Data"] = manifest.Data?.DeepClone(),
        };
        serviceData.SetModified();
        return manifest;
    }

    static Drawn Read(JsonObject cached)
    {
        // A missing name throws JsonException and a non-string one InvalidOperationException, the
        // two kinds RequestAsync catches.
        string test = cached["TestName"]?.GetValue<string>() ?? throw new JsonException("no test name");
        string segment = cached["SegmentName"]?.GetValue<string>() ?? throw new JsonException("no segment name");
        // Absent or null data is valid and stays null; any other non-object is rejected.
        var data = cached["Data"] is JsonNode node ? node as JsonObject ?? throw new JsonException("the data is not an object") : null;
        return new Drawn(test, segment, data?.DeepClone().AsObject());
    }

    /// <summary>A document with no test or no segment to draw is not a manifest.</summary>
    public static Drawn Draw(string body)
    {
        if (JsonNode.Parse(body) is not JsonObject document) throw new JsonException("The A/B manifest is not a JSON object.");
        if (document["ab_test"] is not JsonObject abTest || abTest["data"] is not JsonObject tests || tests.Count == 0)
            throw new JsonException("The A/B manifest has no tests.");
        // Drawing the test first weights the segments: with two tests of 1 and 3 segments, the
        // lone segment has a chance of 1/2 and the others 1/6 each.
        var test = tests.ElementAt(Rng.Range(0, tests.Count));
        if (test.Value is not JsonObject segments || segments.Count == 0) throw new JsonException($"The A/B test \"{test.Key}\" has no segments.");
        var segment = segments.ElementAt(Rng.Range(0, segments.Count));
        // A segment whose value is not an object still counts as drawn, with null data.
        return new Drawn(test.Key, segment.Key, (segment.Value as JsonObject)?.DeepClone().AsObject());
    }

    public static void Populate(IAbTestData? record, JsonObject? data)
    {
        if (record is null || data is null) return;
        AbTestRecordFiller.Populate(record, data, AbTestServiceUtils.CreateDefaultJsonSerializerSettings());
    }
}
