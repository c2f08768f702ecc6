/*
 * Runs the version 1 and version 0 settings through the same service and fixture as version 2.
 * Both read a manifest of tests that hold segments, draw one of each and fill a record. Repeated
 * runs share the data folder, so a cached draw carries over unless the test deletes the file.
 */
using AbTest;
using Hc.Services;
using V0 = global::AbTest.ApiClient.V0;
using V1 = global::AbTest.ApiClient.V1;

namespace Tessmoor.Game.Tests.Modules.AbTest;

public sealed class OlderGenerationTests : AbTestFixture
{
    /// <summary>
    /// The nesting is test, segment, values. With one test and one segment the draw can only give
    /// "pacing" and "calm".
    /// </summary>
    const string Segmented = """
        { "ab_test": { "data": { "pacing": { "calm": { "delayBetweenInterstitials": 90 } } } } }
        """;

    V1.AbTestServiceSettings V1Settings(AbTestData record, string? endpoint = "") => new()
    {
        Endpoint = endpoint == "" ? server.BaseUrl : endpoint,
        ProjectName = "tessmoor",
        TestData = record,
        AnalyticsService = Analytics,
    };

    [Fact]
    public void Version_1_draws_a_test_and_a_segment_once_and_later_starts_ask_for_nothing()
    {
        manifestBody = Segmented;
        var record = new AbTestData();

        Run(V1Settings(record));

        Assert.Equal(90f, record.delayBetweenInterstitials);
        // Unlike version 2, the path has no platform folder and the request carries no entity tag.
        Assert.Equal("/tessmoor.json", Assert.Single(server.Requests).PathAndQuery);
        Assert.False(server.Requests[0].Headers.ContainsKey("If-None-Match"));
        var join = Assert.Single(Sent("ab_test_join"));
        Assert.Equal(new Dictionary<string, string> { ["af_param_test"] = "pacing", ["af_param_group"] = "calm", ["af_param_hc"] = "0" }, join.Parameters);
        events.Clear();

        // A fresh record shows that the 90 comes from the cache, since the request count stays at
        // 1.
        var again = new AbTestData();
        Run(V1Settings(again));

        Assert.Equal(1, server.Count);
        Assert.Equal(90f, again.delayBetweenInterstitials);
        Assert.Empty(events);
        Assert.True(AbTestService.Instance.Summary.CacheUsed);
    }

    [Fact]
    public void Version_1_offline_uses_the_hardcoded_test_and_segment()
    {
        var record = new AbTestData();
        Run(V1Settings(record, endpoint: null));

        var join = Assert.Single(Sent("ab_test_join"));
        Assert.Equal("hardcoded", join.Parameters["af_param_test"]);
        Assert.Equal("hardcoded", join.Parameters["af_param_group"]);
        Assert.Equal("1", join.Parameters["af_param_hc"]);
        Assert.Equal(30f, record.delayBetweenInterstitials);
    }

    [Fact]
    public void Version_0_fills_the_record_of_the_drawn_test_and_defaults_to_default()
    {
        manifestBody = Segmented;
        var pacing = new AbTestData();
        var other = new AbTestData();
        var settings = new V0.AbTestServiceSettings { Endpoint = server.BaseUrl, ProjectName = "tessmoor", AnalyticsService = Analytics };
        settings.Tests["pacing"] = pacing;
        settings.Tests["other"] = other;

        Run(settings);

        Assert.Equal(90f, pacing.delayBetweenInterstitials);
        // The test that was not drawn keeps its record untouched at 30.
        Assert.Equal(30f, other.delayBetweenInterstitials);

        // Otherwise the cached "pacing" draw would be used again and the fallback never reached.
        File.Delete(CachePath);
        events.Clear();
        var offline = new V0.AbTestServiceSettings { Endpoint = null, ProjectName = "tessmoor", AnalyticsService = Analytics };
        Run(offline);
        Assert.Equal("default", Assert.Single(Sent("ab_test_join")).Parameters["af_param_group"]);
    }

    /// <summary>
    /// In turn: no tests, a test without segments, a number for a test, and text that is not JSON.
    /// The "1" below marks the built-in default.
    /// </summary>
    [Theory]
    [InlineData("""{ "ab_test": { "data": {} } }""")]
    [InlineData("""{ "ab_test": { "data": { "t": {} } } }""")]
    [InlineData("""{ "ab_test": { "data": { "t": 5 } } }""")]
    [InlineData("nope")]
    public void A_segmented_document_without_a_segment_to_draw_gives_the_default(string body)
    {
        manifestBody = body;
        Run(V1Settings(new AbTestData()));
        Assert.Equal("1", Assert.Single(Sent("ab_test_join")).Parameters["af_param_hc"]);
    }
}
