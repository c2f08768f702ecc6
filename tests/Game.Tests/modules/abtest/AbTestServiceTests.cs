/*
 * Starts the version 2 A/B client against a local web server and compares what it leaves behind:
 * the status summary, the filled record, the analytics events and the cache file. A typical test
 * sets the served manifest, calls RunV2 and then asserts. RunV2 resets class-level state but keeps
 * the data folder, so a second call in one test acts as the next launch and the cache file is what
 * links the two. The events list and the server's request log also outlive a run, which is why
 * events is cleared before the run under test.
 */
using System.Text.Json.Nodes;
using AbTest;
using Hc.Services;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.AbTest;

public sealed class AbTestServiceTests : AbTestFixture
{
    /// <summary>
    /// Percent 100 makes joining certain, but either group may be drawn. The groups differ in
    /// outsideStrengthMultiplier, so the record shows which one was applied, and both override the
    /// 1.5 of the configuration. The delay of 45 stands in the configuration alone.
    /// </summary>
    const string TwoGroups = """
        {
          "config": { "version": "7", "data": { "delayBetweenInterstitials": 45, "outsideStrengthMultiplier": 1.5 } },
          "ab_test": { "percent": 100, "data": {
            "fast": { "outsideStrengthMultiplier": 2.0, "isShapeBorderVisible": false },
            "slow": { "outsideStrengthMultiplier": 0.5, "isShapeBorderVisible": false } } }
        }
        """;

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and double braces are filled in. The
    /// groups argument goes in as raw JSON, so a test can pass a malformed one. The default has a
    /// single group, which makes the draw predictable: "only", recognised by the value 3.
    /// </summary>
    static string Manifest(string version, int percent, string groups = """{ "only": { "minLevelForBannerShowing": 3 } }""")
        => $$"""{ "config": { "version": "{{version}}", "data": { "delayBetweenInterstitials": 20 } }, "ab_test": { "percent": {{percent}}, "data": {{groups}} } }""";

    /// <summary>
    /// Reads the disk anew on each call and throws if the file is missing or is not a JSON object,
    /// so calling it is already a check.
    /// </summary>
    JsonObject Cache() => JsonNode.Parse(File.ReadAllText(CachePath))!.AsObject();
    JsonObject CachedManifest() => Cache()["ManifestData"]!.AsObject();

    [Fact]
    public void A_first_start_online_joins_a_group_and_caches_it_with_the_entity_tag()
    {
        manifestBody = TwoGroups;

        var record = RunV2();

        var summary = AbTestService.Instance.Summary;
        Assert.Equal(AbTestServiceStatus.Ready, summary.Status);
        Assert.Contains(summary.Group, new[] { "fast", "slow" });
        Assert.Equal("7", summary.RemoteConfigVersion);
        Assert.False(summary.CacheUsed);
        // The group's value wins over the configuration's 1.5: 2.0 for "fast", 0.5 for "slow".
        Assert.Equal(summary.Group == "fast" ? 2.0f : 0.5f, record.outsideStrengthMultiplier);
        Assert.Equal(45f, record.delayBetweenInterstitials);
        Assert.False(record.isShapeBorderVisible);
        // The client fills the caller's own record and hands out that same instance.
        Assert.Same(record, AbTestService.Instance.GetTestData<AbTestData>());

        var join = Assert.Single(Sent("ab_test_join"));
        // The last parameter is "0" when the group came from a served manifest; the tests that
        // fall back to the built-in default expect "1".
        Assert.Equal(new Dictionary<string, string> { ["af_param_test"] = "", ["af_param_group"] = summary.Group!, ["af_param_hc"] = "0" }, join.Parameters);
        Assert.Equal("2.0", Cache()["ManifestVersion"]!.GetValue<string>());
        Assert.Equal("\"v1\"", CachedManifest()["ETag"]!.GetValue<string>());
        Assert.Equal(summary.Group, CachedManifest()["AbTestGroupName"]!.GetValue<string>());
        var request = Assert.Single(server.Requests);
        Assert.Equal("/android/tessmoor.json", request.PathAndQuery);
        // Without a cached tag the header is still sent, holding just a pair of quotes. That does
        // not match the server's tag, so the full body comes back.
        Assert.Equal("\"\"", request.Headers["If-None-Match"]);
    }

    [Fact]
    public void The_next_start_sends_the_entity_tag_and_a_304_keeps_everything()
    {
        manifestBody = TwoGroups;
        RunV2();
        string group = AbTestService.Instance.Summary.Group!;
        string cached = File.ReadAllText(CachePath);
        var written = File.GetLastWriteTimeUtc(CachePath);
        // Drops the join event of the first run, so the empty list below speaks for the second run
        // alone.
        events.Clear();

        var record = RunV2();

        Assert.Equal("\"v1\"", server.Requests[^1].Headers["If-None-Match"]);
        Assert.Equal(group, AbTestService.Instance.Summary.Group);
        Assert.True(AbTestService.Instance.Summary.CacheUsed);
        Assert.Equal(group == "fast" ? 2.0f : 0.5f, record.outsideStrengthMultiplier);
        Assert.Empty(events);
        Assert.Equal(cached, File.ReadAllText(CachePath));
        // Equal text would not reveal a rewrite with the same content; the unchanged write time
        // does.
        Assert.Equal(written, File.GetLastWriteTimeUtc(CachePath));
    }

    [Fact]
    public void A_bare_tag_cached_by_an_earlier_version_is_sent_between_quotes_and_answered_304()
    {
        manifestBody = TwoGroups;
        RunV2();
        var cache = Cache();
        // Takes the quotes off the cached tag. The server answers 304 only to the exact quoted
        // form, so the use of the cache below proves that the client put them back.
        cache["ManifestData"]!["ETag"] = "v1";
        File.WriteAllText(CachePath, cache.ToJsonString());
        events.Clear();

        RunV2();

        Assert.Equal("\"v1\"", server.Requests[^1].Headers["If-None-Match"]);
        Assert.True(AbTestService.Instance.Summary.CacheUsed);
        Assert.Empty(events);
    }

    [Fact]
    public void A_new_config_version_replaces_the_configuration_and_the_tag_and_keeps_the_group()
    {
        manifestBody = Manifest("7", 100);
        RunV2();
        events.Clear();
        // The text "20" occurs once in this manifest, as the delay, so the replacement turns 20
        // into 25 and touches nothing else.
        manifestBody = Manifest("8", 100, """{ "other": { "minLevelForBannerShowing": 9 } }""").Replace("20", "25");
        // Under the old tag the server would answer 304 and the new body would never reach the
        // client.
        manifestETag = "v2";

        var record = RunV2();

        var change = Assert.Single(Sent("config_change"));
        // The event names the configuration as its version followed by "_default", here 8 and so
        // "8_default".
        Assert.Equal("8_default", change.Parameters["version"]);
        Assert.Empty(Sent("ab_test_join"));
        // The new manifest no longer offers "only", yet the player stays in it with the group data
        // from the cache: 3, not the 9 of "other".
        Assert.Equal("only", AbTestService.Instance.Summary.Group);
        Assert.Equal(3, record.minLevelForBannerShowing);
        Assert.Equal(25f, record.delayBetweenInterstitials);
        Assert.Equal("\"v2\"", CachedManifest()["ETag"]!.GetValue<string>());
        Assert.Equal("8", CachedManifest()["RemoteConfigVersion"]!.GetValue<string>());
    }

    [Fact]
    public void The_same_config_version_under_a_new_tag_sends_no_config_change()
    {
        manifestBody = Manifest("7", 100);
        RunV2();
        events.Clear();
        // Forces a full answer whose configuration version is still 7. The cache has to take the
        // new tag, but the event depends on the version and stays away.
        manifestETag = "v2";

        RunV2();

        Assert.Empty(events);
        Assert.Equal("\"v2\"", CachedManifest()["ETag"]!.GetValue<string>());
    }

    [Fact]
    public void A_500_then_a_200_is_sent_again_once_and_the_player_joins()
    {
        manifestBody = Manifest("7", 100);
        // Queued statuses are used up one per request, so the first send gets the 500 and the
        // repeat gets the manifest.
        errorsFirst.Enqueue(500);

        RunV2();

        Assert.Equal(2, server.Count);
        Assert.Equal("0", Assert.Single(Sent("ab_test_join")).Parameters["af_param_hc"]);
    }

    [Fact]
    public void Two_errors_give_up_after_the_second_send_and_the_default_manifest_is_used()
    {
        errorsFirst.Enqueue(500);
        // Both sends meet an error. A third would find the queue empty and get a 200, so the count
        // of 2 below shows that the client stopped.
        errorsFirst.Enqueue(503);

        var record = RunV2();

        Assert.Equal(2, server.Count);
        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        Assert.Equal("1", Assert.Single(Sent("ab_test_join")).Parameters["af_param_hc"]);
        // 30 is what the record holds when no manifest sets the delay.
        Assert.Equal(30f, record.delayBetweenInterstitials);
    }

    [Fact]
    public void A_service_slower_than_the_time_limit_gives_the_warning_and_the_cached_manifest()
    {
        manifestBody = Manifest("7", 100);
        RunV2();
        // Set after the first run has filled the cache. The time limit of 1 used below runs out
        // well before this answer is due.
        delayMilliseconds = 5000;
        events.Clear();

        var record = RunV2(timeout: 1);

        Assert.Equal(1, CountLogged(LogLevel.Warning, "Failed to request AB Test manifest due to timeout. Return default manifest."));
        Assert.Equal(AbTestServiceStatus.Ready, AbTestService.Instance.Status);
        Assert.Equal("only", AbTestService.Instance.Summary.Group);
        Assert.Equal(3, record.minLevelForBannerShowing);
        // The cached group was already reported when it was joined, so falling back to it sends
        // nothing.
        Assert.Empty(events);
    }

    [Fact]
    public void Without_a_time_limit_a_slow_service_is_waited_for()
    {
        manifestBody = Manifest("7", 100);
        delayMilliseconds = 300;

        // Zero means no limit rather than one that expires at once: the answer comes after 300 ms
        // and is still used, without a warning.
        var record = RunV2(timeout: 0);

        Assert.Equal(0, CountLogged(LogLevel.Warning, "due to timeout"));
        Assert.Equal("only", AbTestService.Instance.Summary.Group);
        Assert.Equal(3, record.minLevelForBannerShowing);
    }

    [Fact]
    public void A_slow_first_start_gives_the_default_manifest_and_is_ready()
    {
        // The same delay as in the cached case, but with no cache to fall back on, so the built-in
        // default is used and a join is reported for it.
        delayMilliseconds = 5000;

        var record = RunV2(timeout: 1);

        Assert.Equal(1, CountLogged(LogLevel.Warning, "due to timeout"));
        Assert.True(AbTestService.Instance.IsReady);
        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        Assert.Equal("hardcoded", Assert.Single(Sent("ab_test_join")).Parameters["af_param_group"]);
        Assert.Equal(1f, record.outsideStrengthMultiplier);
    }

    [Fact]
    public void An_offline_first_start_caches_the_default_and_the_player_stays_without_a_group_later()
    {
        // A null endpoint is passed on unchanged by V2Settings and leaves the client with nothing
        // to ask, so the server counts no request.
        RunV2(endpoint: null);
        var join = Assert.Single(Sent("ab_test_join"));
        Assert.Equal("hardcoded", join.Parameters["af_param_group"]);
        Assert.Equal("1", join.Parameters["af_param_hc"]);
        Assert.Equal(0, server.Count);
        events.Clear();
        manifestBody = Manifest("7", 100);

        var record = RunV2();

        // The cached default counts as the player's assignment, so even percent 100 draws no group
        // later. The configuration still updates: the delay becomes 20, while the group's value 3
        // is not applied and stays 0.
        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        Assert.Equal(20f, record.delayBetweenInterstitials);
        Assert.Equal(0, record.minLevelForBannerShowing);
        Assert.Equal("7_default", Assert.Single(Sent("config_change")).Parameters["version"]);
    }

    [Fact]
    public void With_percent_0_the_player_joins_no_group_and_the_join_names_the_configuration()
    {
        manifestBody = Manifest("7", 0);

        var record = RunV2();

        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        // The summary and the event differ here: the summary says "hardcoded", while the event
        // carries the configuration's name, built from version 7.
        Assert.Equal("7_default", Assert.Single(Sent("ab_test_join")).Parameters["af_param_group"]);
        Assert.Equal(20f, record.delayBetweenInterstitials);
        Assert.Equal(0, record.minLevelForBannerShowing);
    }

    [Fact]
    public void A_group_whose_value_is_not_an_object_is_joined_by_name_without_data()
    {
        // The number 12 stands where the group's values should be. The name survives in the
        // summary, but with no data to apply the join event reports the configuration instead.
        manifestBody = Manifest("7", 100, """{ "odd": 12 }""");

        RunV2();

        Assert.Equal("odd", AbTestService.Instance.Summary.Group);
        Assert.Equal("7_default", Assert.Single(Sent("ab_test_join")).Parameters["af_param_group"]);
        Assert.Null(CachedManifest()["AbTestData"]);
    }

    /// <summary>
    /// Each body breaks at another level: no JSON, an array as root, a word for percent, a percent
    /// too large for a float, an array of groups, a numeric version, a string for the
    /// configuration. One such fault rejects the whole manifest, unlike a wrong parameter value,
    /// which costs just that parameter.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "ab_test": { "percent": "all", "data": {} } }""")]
    [InlineData("""{ "ab_test": { "percent": 1e40, "data": { "a": {} } } }""")]
    [InlineData("""{ "ab_test": { "percent": 100, "data": [ "a" ] } }""")]
    [InlineData("""{ "config": { "version": 7, "data": {} } }""")]
    [InlineData("""{ "config": "v7" }""")]
    public void A_served_manifest_that_cannot_be_read_is_logged_and_the_default_is_used(string body)
    {
        manifestBody = body;

        var record = RunV2();

        Assert.Equal(1, CountLogged(LogLevel.Error, "Failed to parse AB Test manifest. Return default manifest."));
        Assert.True(AbTestService.Instance.IsReady);
        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        Assert.Equal("1", Assert.Single(Sent("ab_test_join")).Parameters["af_param_hc"]);
        Assert.Equal(30f, record.delayBetweenInterstitials);
    }

    [Fact]
    public void A_body_of_ten_megabytes_is_refused_as_a_network_error_and_the_cache_stays()
    {
        manifestBody = Manifest("7", 100);
        RunV2();
        // Without a new tag the server would answer 304 and the large body would never be sent.
        manifestETag = "huge";
        // The padding alone is 10,485,760 characters and the JSON around it adds 10 more. This
        // text takes precedence over manifestBody.
        contentOverride = "{\"pad\":\"" + new string('x', 10 * 1024 * 1024) + "\"}";
        string cached = File.ReadAllText(CachePath);

        var record = RunV2();

        Assert.Equal(1, CountLogged(LogLevel.Warning, "Failed to request AB Test manifest"));
        Assert.Equal(3, record.minLevelForBannerShowing);
        Assert.Equal(cached, File.ReadAllText(CachePath));
    }

    [Fact]
    public void Parameter_values_of_the_wrong_type_keep_their_defaults_and_the_rest_apply()
    {
        // Four values do not fit their fields: a word for a number, 99999999999 beyond a 32-bit
        // integer, 1 for a boolean, and 1e60 beyond a float. Each gives one warning, hence the 4
        // below. The unknown name adds none to that count, and 12.5 and the screen type 1 are
        // applied.
        manifestBody = """
            { "config": { "version": "3", "data": {
                "minLevelForInterstitialShowing": "five", "matchesBetweenInterstitials": 99999999999,
                "isNeedShowForceInterstitial": 1, "delayBetweenInterstitials": 12.5, "unknownKnob": 4,
                "swordFlightTimeScale": 1e60, "gameScreenType": 1 } } }
            """;

        var record = RunV2();

        Assert.Equal(0, record.minLevelForInterstitialShowing);
        Assert.Equal(0, record.matchesBetweenInterstitials);
        Assert.False(record.isNeedShowForceInterstitial);
        Assert.Equal(1f, record.swordFlightTimeScale);
        Assert.Equal(12.5f, record.delayBetweenInterstitials);
        Assert.Equal(1, record.gameScreenType);
        Assert.Equal(4, CountLogged(LogLevel.Warning, "keeps its value"));
    }

    /// <summary>
    /// The flag asks for a folder at the cache path instead of a file. The texts are a cut-off
    /// document, an empty file, a JSON null, garbage, an unknown version, a version that is a
    /// number, and data that is not an object.
    /// </summary>
    public static TheoryData<string, bool> BrokenCaches() => new()
    {
        { "{\"ManifestVersion\":\"2.0\",\"ManifestData\":{\"ETag\":\"v1\",\"Ab", false },
        { "", false },
        { "null", false },
        { "garbage \u0001\u0002", false },
        { "{\"ManifestVersion\":\"7.0\",\"ManifestData\":{\"Group\":\"x\"}}", false },
        { "{\"ManifestVersion\":3,\"ManifestData\":{}}", false },
        { "{\"ManifestVersion\":\"2.0\",\"ManifestData\":\"v1\"}", false },
        { "folder", true },
    };

    [Theory]
    [MemberData(nameof(BrokenCaches))]
    public void A_cache_file_that_cannot_be_read_is_set_aside_with_one_warning_and_the_start_goes_on_as_a_first_start(string content, bool isFolder)
    {
        if (isFolder) Directory.CreateDirectory(CachePath);
        else File.WriteAllText(CachePath, content);
        manifestBody = Manifest("7", 100);

        var record = RunV2();

        Assert.Equal(AbTestServiceStatus.Ready, AbTestService.Instance.Status);
        Assert.Same(record, AbTestService.Instance.GetTestData<AbTestData>());
        Assert.Equal("only", AbTestService.Instance.Summary.Group);
        Assert.Equal(3, record.minLevelForBannerShowing);
        Assert.Single(Sent("ab_test_join"));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "The A/B cache file"));
        Assert.Empty(world.Logger.Errors);
        Assert.Equal("2.0", Cache()["ManifestVersion"]!.GetValue<string>());
        // The broken cache is renamed, not deleted, so its content can still be inspected.
        // Searching for file system entries rather than files also finds the folder case.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(CachePath)!, AbTestService.CacheFileName + ".corrupt-*"));
        if (isFolder) Assert.True(Directory.Exists(aside));
        else Assert.Equal(content, File.ReadAllText(aside));
        // The single warning also has to name where the old cache went.
        Assert.Equal(1, CountLogged(LogLevel.Warning, Path.GetFileName(aside)));
    }

    [Fact]
    public void A_start_that_stops_on_a_fault_reads_as_failed_not_as_still_starting()
    {
        // Run itself asserts that the callback came, so this also shows that a failed start
        // reports back instead of leaving its caller waiting.
        Run(new ThrowingSettings());

        Assert.Equal(AbTestServiceStatus.Failed, AbTestService.Instance.Summary.Status);
        Assert.Equal(1, CountLogged(LogLevel.Error, "no client today"));
        Assert.Throws<InvalidOperationException>(() => AbTestService.Instance.GetTestData<AbTestData>());
    }

    /// <summary>
    /// Settings that can be read but throw when the client is created, which puts the fault inside
    /// the start itself.
    /// </summary>
    sealed class ThrowingSettings : IAbTestServiceSettings
    {
        public int ManifestRequestingTimeout => 1;
        public IReadOnlyDictionary<string, IAbTestData> TestsData => new Dictionary<string, IAbTestData>();
        public IAnalyticsService? AnalyticsService => null;
        public IApiClient CreateApiClient() => throw new NotSupportedException("no client today");
    }

    [Fact]
    public void Numbers_given_as_strings_are_read_as_numbers()
    {
        // Quoted numbers are accepted for the percent as well as for parameters: "45.5" gives 45.5
        // and "100" lets everyone join. Words such as "five" or "all" are refused in the tests
        // above.
        manifestBody = """{ "config": { "version": "7", "data": { "delayBetweenInterstitials": "45.5", "minLevelForBannerShowing": "4" } }, "ab_test": { "percent": "100", "data": { "only": { "matchesBetweenInterstitials": "2" } } } }""";

        var record = RunV2();

        Assert.Equal("only", AbTestService.Instance.Summary.Group);
        Assert.Equal("0", Assert.Single(Sent("ab_test_join")).Parameters["af_param_hc"]);
        Assert.Equal(45.5f, record.delayBetweenInterstitials);
        Assert.Equal(4, record.minLevelForBannerShowing);
        Assert.Equal(2, record.matchesBetweenInterstitials);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void A_cache_of_another_generation_is_discarded_and_written_anew()
    {
        // A well-formed cache of version 1.0 has another layout. It is not converted: the player
        // draws again and a new join is sent.
        File.WriteAllText(CachePath, """{"ManifestVersion":"1.0","ManifestData":{"TestName":"t","SegmentName":"s","Data":{}}}""");
        manifestBody = Manifest("7", 100);

        RunV2();

        Assert.Equal("2.0", Cache()["ManifestVersion"]!.GetValue<string>());
        Assert.Equal("only", AbTestService.Instance.Summary.Group);
        Assert.Single(Sent("ab_test_join"));
    }

    [Fact]
    public void A_cache_of_another_generation_is_cleared_on_disk_even_when_no_new_manifest_comes()
    {
        File.WriteAllText(CachePath, """{"ManifestVersion":"1.0","ManifestData":{"TestName":"t","SegmentName":"s","Data":{}}}""");

        // With no endpoint there is no download to overwrite the old cache, so clearing it must
        // not depend on one.
        RunV2(endpoint: null);

        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        var cache = Cache();
        // The null-conditional access also accepts a file without a version; what matters is that
        // nothing of the old generation remains.
        Assert.NotEqual("1.0", cache["ManifestVersion"]?.GetValue<string>());
        Assert.Null(cache["ManifestData"]?["TestName"]);
    }

    [Fact]
    public void A_cached_manifest_of_the_wrong_shape_is_logged_and_replaced_by_the_default()
    {
        // The version is right and the data is an object, so the file is not set aside as
        // unreadable; the fault is the array in place of the group name. The default then replaces
        // it, although the server offers a group to everyone.
        File.WriteAllText(CachePath, """{"ManifestVersion":"2.0","ManifestData":{"AbTestGroupName":["x"]}}""");
        manifestBody = Manifest("7", 100);

        RunV2();

        Assert.Equal(1, CountLogged(LogLevel.Error, "Failed to parse AB Test manifest"));
        Assert.Equal("hardcoded", AbTestService.Instance.Summary.Group);
        Assert.Equal("hardcoded", CachedManifest()["AbTestGroupName"]!.GetValue<string>());
    }

    [Fact]
    public void The_records_cannot_be_read_before_the_start_and_a_second_start_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => AbTestService.Instance.GetTestData<AbTestData>());
        Assert.Equal("The service is not ready.", e.Message);
        var service = AbTestService.Instance;
        // Before the start the Try forms throw too. Their false is kept for an unknown name on a
        // ready service, as checked at the end.
        foreach (var read in new Action[]
        {
            () => service.GetTestData("main"), () => service.TryGetTestData("main", out _),
            () => service.GetTestData<AbTestData>("main"), () => service.TryGetTestData<AbTestData>("main", out _),
        })
            Assert.Equal("The service is not ready.", Assert.Throws<InvalidOperationException>(read).Message);

        RunV2(endpoint: null);
        bool called = false;
        // Called directly because Run resets class-level state first and would start a new service
        // instead of meeting the running one.
        AbTestService.Instance.Initialize(V2Settings(new AbTestData(), null), () => called = true);
        PumpFor(TimeSpan.FromMilliseconds(50));

        Assert.True(called);
        Assert.Equal(1, CountLogged(LogLevel.Error, "Service is already running or starting."));
        // The version 2 settings register their single record under the name "main".
        Assert.True(AbTestService.Instance.TryGetTestData<AbTestData>("main", out var found));
        Assert.NotNull(found);
        Assert.False(AbTestService.Instance.TryGetTestData<AbTestData>("other", out _));
        Assert.Throws<KeyNotFoundException>(() => AbTestService.Instance.GetTestData("other"));
    }

    /// <summary>
    /// Letters, digits, hyphens and underscores stay and each other character becomes one
    /// underscore, so "../etc" turns into "___etc". In these cases a name is valid exactly when
    /// formatting leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData("tessmoor", "tessmoor", true)]
    [InlineData("Tess Moor!", "Tess_Moor_", false)]
    [InlineData("a-b_c9", "a-b_c9", true)]
    [InlineData("../etc", "___etc", false)]
    public void Project_names_are_made_safe_for_the_path(string name, string formatted, bool valid)
    {
        Assert.Equal(formatted, AbTestServiceUtils.FormatProjectName(name));
        Assert.Equal(valid, AbTestServiceUtils.IsValidProjectName(name));
    }

    [SkippableFact]
    public void On_a_full_disk_the_start_is_ready_without_its_cache_and_writes_it_once_there_is_room()
    {
        // Mounted over the data folder before the client starts, so that its cache write meets the
        // full disk. Where mounting is impossible the test is skipped, not failed.
        using var disk = Tessmoor.Testing.TinyDisk.TryMount(Path.GetDirectoryName(CachePath)!);
        Skip.If(disk == null, "no small file system can be mounted here");
        disk!.Fill();
        manifestBody = Manifest("7", 100);

        var record = RunV2();

        Assert.Equal(AbTestServiceStatus.Ready, AbTestService.Instance.Status);
        Assert.Equal(3, record.minLevelForBannerShowing);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "could not be written"));
        Assert.Empty(world.Logger.Errors);
        // A failed write must leave neither a partial cache, which the next start would try to
        // read, nor a temporary file taking up space.
        Assert.False(File.Exists(CachePath));
        Assert.Empty(Directory.GetFiles(disk.Folder, "*.tmp"));

        disk.Free();
        RunV2();

        Assert.Equal("2.0", Cache()["ManifestVersion"]!.GetValue<string>());
    }
}
