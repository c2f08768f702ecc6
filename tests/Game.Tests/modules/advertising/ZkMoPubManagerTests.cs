/*
 * Tests the wrapper on both sides: what it passes to the native mediation at the start, and what
 * it makes of the callbacks that come back. UseSettings registers the unit ids, and consent must
 * be given before Initialize, which registers the callbacks and sends the start call. The callback
 * tests then invoke the registered objects directly with raw argument arrays, as the native side
 * would, and compare the text recorded by ListenToAdEvents. The rest covers consent status,
 * revenue parsing and the reset of the static state.
 */
using System.Numerics;
using System.Text.Json;
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.Advertising;

public sealed class ZkMoPubManagerTests : GameWorldFixture
{
    NativeMoPub Mediation => world.Native.Mediation;

    /// <summary>
    /// The factory hands out this same object, so a test may go on changing the returned settings
    /// until Initialize reads them.
    /// </summary>
    ZkMoPubSettings UseSettings(params (MoPubModule module, string id)[] modules)
    {
        var settings = new ZkMoPubSettings();
        foreach (var (module, id) in modules) settings.moduleInfos.Add(new ModuleInfo { module = module, moduleId = id });
        world.Resources.Register(ZkMoPubSettings.FileName, () => settings);
        return settings;
    }

    void StartWithAllKinds()
    {
        UseSettings((MoPubModule.Interstitial, "inter"), (MoPubModule.RewardedVideo, "video"), (MoPubModule.Banner, "banner"));
        ZkMoPubManager.SetUserConsent(true);
        ZkMoPubManager.Initialize();
    }

    /// <summary>
    /// Without an answer on consent nothing reaches the mediation: there is no start call, and the
    /// show callback is not even registered.
    /// </summary>
    [Fact]
    public void Starting_before_consent_logs_the_error_quits_and_sends_nothing()
    {
        UseSettings((MoPubModule.Interstitial, "inter"));

        ZkMoPubManager.Initialize();

        Assert.Equal(1, CountLogged(LogLevel.Error, "You should call SetUserConsent method before Initialize!"));
        Assert.True(world.App.QuitRequested);
        Assert.False(Mediation.IsStarted);
        Assert.Null(Mediation.Callbacks.Show);
    }

    /// <summary>
    /// The lists keep the order in which the modules were added, and enums travel as numbers: the
    /// interstitial is 2 and the banner 4.
    /// </summary>
    [Fact]
    public void The_start_call_carries_the_settings_in_order()
    {
        var settings = UseSettings((MoPubModule.Interstitial, "inter"), (MoPubModule.Banner, "banner"));
        settings.bannerSettings = new MoPubBannerSettings
        {
            isNeedUseSafeArea = false,
            sizeType = MoPubBannerSizeType.BaneerType_Custom,
            position = MoPubBannerPosition.TopRight,
            customBannerSize = new Vector2(320.9f, 50.99f),
        };
        settings.isTestModeActive = true;

        // A refusal is an answer too: it is passed on as false and the start still goes ahead.
        ZkMoPubManager.SetUserConsent(false);
        ZkMoPubManager.Initialize();

        Assert.False(Mediation.Consent);
        var start = Assert.IsType<MediationStart>(Mediation.Start);
        Assert.Equal([2, 4], start.Modules);
        Assert.Equal(["inter", "banner"], start.ModuleIds);
        Assert.Equal([ZkMoPubSettings.CustomAdaptersName[0]], start.CustomAdapterNames);
        // The banner size is cut to whole numbers, not rounded: 320.9 becomes 320 and 50.99
        // becomes 50.
        Assert.Equal((4, 3, 320, 50), (start.BannerSizeType, start.BannerPosition, start.CustomBannerWidth, start.CustomBannerHeight));
        Assert.False(start.BannerUsesSafeArea);
        Assert.True(start.TestMode);
        Assert.False(start.ConsentDialogRequested);
        Assert.NotNull(Mediation.Callbacks.Impression);
        Assert.NotNull(Mediation.Callbacks.Expire);
        Assert.NotNull(Mediation.Callbacks.ConsentWindow);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(start.AdapterJson).RootElement.ValueKind);
    }

    /// <summary>
    /// The ad callbacks depend on there being at least one ad kind, but the consent status callback
    /// is registered regardless.
    /// </summary>
    [Fact]
    public void With_no_ad_kinds_no_callback_is_registered_and_the_start_still_goes_with_empty_lists()
    {
        UseSettings();
        ZkMoPubManager.SetUserConsent(true);

        ZkMoPubManager.Initialize();

        var start = Assert.IsType<MediationStart>(Mediation.Start);
        Assert.Empty(start.Modules);
        Assert.Empty(start.ModuleIds);
        Assert.Equal("{}", start.AdapterJson);
        Assert.Null(Mediation.Callbacks.Impression);
        Assert.Null(Mediation.Callbacks.Show);
        Assert.NotNull(Mediation.Callbacks.ConsentStatus);
    }

    /// <summary>
    /// A row gives the callback, its raw arguments in native order and the text the listener should
    /// record. In the second row 1 is the rewarded video, 250 passes through, and the next 1 means
    /// Success; the empty error leaves two spaces before the unit. As a result, 0 is Error and 2 is
    /// Skip.
    /// </summary>
    public static TheoryData<string, object?[], string> Callbacks() => new()
    {
        { "Requested", [2, "unit"], "requested Interstitial unit" },
        { "Respond", [1, 250, 1, "", "unit"], "respond RewardedVideo 250 Success  unit" },
        { "Respond", [4, 0, 0, "no fill", "unit"], "respond Banner 0 Error no fill unit" },
        { "Show", [2, 1, 0, "", "unit"], "show Interstitial Success 0  unit" },
        { "Show", [1, 0, 12, "broken", "unit"], "show RewardedVideo Error 12 broken unit" },
        { "Hide", [1, 2, "", "unit"], "hide RewardedVideo Skip  unit" },
        { "Hide", [2, 1, "", "unit"], "hide Interstitial Success  unit" },
        { "Click", [4, "unit"], "click Banner unit" },
        { "Expire", [2, 3600, "unit"], "expire Interstitial 3600 unit" },
        { "Impression", [2, "{\"publisher_revenue\":0.25}", "unit"], "impression Interstitial {\"publisher_revenue\":0.25} unit 0.25" },
        // What the native side should never send: unknown results count as errors, missing texts are empty.
        { "Show", [2, 7, 0, null, null], "show Interstitial Error 0  " },
        { "Respond", [2, 0, -1, null, "unit"], "respond Interstitial 0 Error  unit" },
        { "Impression", [4, null, null], "impression Banner   0" },
    };

    /// <summary>
    /// Turns each typed event into one line of text, so a single comparison covers the event, its
    /// arguments and their order. Revenue is formatted without regard to the machine's culture.
    /// </summary>
    List<string> ListenToAdEvents()
    {
        var heard = new List<string>();
        ZkMoPubManager.OnAdRequested += (m, id) => heard.Add($"requested {m} {id}");
        ZkMoPubManager.OnAdRespond += (m, d, r, e, id) => heard.Add($"respond {m} {d} {r} {e} {id}");
        ZkMoPubManager.OnMoPubAdShow += (m, r, d, e, id) => heard.Add($"show {m} {r} {d} {e} {id}");
        ZkMoPubManager.OnMoPubAdHide += (m, r, e, id) => heard.Add($"hide {m} {r} {e} {id}");
        ZkMoPubManager.OnMoPubAdClick += (m, id) => heard.Add($"click {m} {id}");
        ZkMoPubManager.OnMoPubAdExpire += (m, d, id) => heard.Add($"expire {m} {d} {id}");
        ZkMoPubManager.OnImpressionDataReceive += (m, json, id, revenue) => heard.Add(FormattableString.Invariant($"impression {m} {json} {id} {revenue}"));
        return heard;
    }

    /// <summary>
    /// Needs StartWithAllKinds first, as the callbacks are null until Initialize has registered
    /// them. The two consent callbacks are not listed here; their tests reach them directly.
    /// </summary>
    INativeCallback Callback(string name) => name switch
    {
        "Impression" => Mediation.Callbacks.Impression!,
        "Requested" => Mediation.Callbacks.Requested!,
        "Respond" => Mediation.Callbacks.Respond!,
        "Show" => Mediation.Callbacks.Show!,
        "Hide" => Mediation.Callbacks.Hide!,
        "Click" => Mediation.Callbacks.Click!,
        "Expire" => Mediation.Callbacks.Expire!,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Each_native_callback_raises_its_event_with_typed_arguments(string callback, object?[] args, string expected)
    {
        StartWithAllKinds();
        var heard = ListenToAdEvents();

        Callback(callback).OnCallback(args);

        // Single also fails when one callback raises a second event.
        Assert.Equal(expected, Assert.Single(heard));
    }

    /// <summary>
    /// The known kinds here are 1, 2 and 4, so 0, 3, 8 and -1 are turned away with one warning and
    /// no event. Even 3, the sum of two valid kinds, is not accepted.
    /// </summary>
    [Theory]
    [InlineData("Show", new object[] { 3, 1, 0, "", "unit" })]
    [InlineData("Hide", new object[] { 0, 1, "", "unit" })]
    [InlineData("Click", new object[] { 8, "unit" })]
    [InlineData("Impression", new object[] { -1, "{}", "unit" })]
    public void A_callback_for_no_known_ad_kind_is_logged_and_dropped(string callback, object[] args)
    {
        StartWithAllKinds();
        var heard = ListenToAdEvents();

        Callback(callback).OnCallback(args);

        Assert.Empty(heard);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "unknown ad kind"));
    }

    [Fact]
    public void Arguments_of_the_wrong_shape_and_a_throwing_listener_do_not_stop_the_others()
    {
        StartWithAllKinds();
        var heard = ListenToAdEvents();
        ZkMoPubManager.OnMoPubAdClick += (_, _) => throw new InvalidOperationException("listener fault");
        ZkMoPubManager.OnMoPubAdClick += (m, _) => heard.Add("second " + m);

        // The kind arrives as text instead of a number, so no listener is called.
        Callback("Click").OnCallback(["2", "unit"]);
        // The first listener records the click and the second throws, which ends the round:
        // "second Interstitial" is not in the list. The exception does not reach this call.
        Callback("Click").OnCallback([2, "unit"]);

        Assert.Equal(["click Interstitial unit"], heard);
        Assert.Equal(1, CountLogged(LogLevel.Error, "A native callback"));
    }

    /// <summary>
    /// Statuses 1 and 2 are reported as not available, the other three as available. The number
    /// itself is kept in CurrentConsentStatus in each case.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_consent_status_is_kept_and_reported_as_available_or_not(int status, bool available)
    {
        StartWithAllKinds();
        var heard = new List<(bool, MoPubAdActionResultType, string)>();
        ZkMoPubManager.OnUserConsentStatusChange += (a, r, e) => heard.Add((a, r, e));

        Mediation.Callbacks.ConsentStatus!.OnCallback([status, 1, "none"]);

        Assert.Equal((MoPubConsentStatus)status, ZkMoPubManager.CurrentConsentStatus);
        Assert.Equal((available, MoPubAdActionResultType.Success, "none"), Assert.Single(heard));
    }

    [Fact]
    public void An_unknown_consent_status_changes_nothing_and_the_window_callback_is_heard()
    {
        StartWithAllKinds();
        int windows = 0, changes = 0;
        ZkMoPubManager.OnUserConsentWindowShowed += () => windows++;
        ZkMoPubManager.OnUserConsentStatusChange += (_, _, _) => changes++;

        // Status 4 is accepted and raises one change; 17 is only logged, so the status from the
        // first call remains and the change count stays at 1.
        Mediation.Callbacks.ConsentStatus!.OnCallback([4, 1, ""]);
        Mediation.Callbacks.ConsentStatus!.OnCallback([17, 1, ""]);
        Mediation.Callbacks.ConsentWindow!.OnCallback([]);

        Assert.Equal(MoPubConsentStatus.StatusConsented, ZkMoPubManager.CurrentConsentStatus);
        Assert.Equal((1, 1), (windows, changes));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "unknown consent status 17"));
    }

    /// <summary>
    /// The first match in document order wins at any depth, so the nested 3 is taken before the
    /// outer 9. Numbers written as text may have spaces and an exponent: " -2.5e-1 " gives -0.25.
    /// Words, NaN, null, a missing key, broken or empty JSON, and 1e60, which is beyond the range
    /// of a float, all give zero.
    /// </summary>
    [Theory]
    [InlineData("{\"publisher_revenue\": 1.5}", 1.5f)]
    [InlineData("{\"publisher_revenue\": \" -2.5e-1 \"}", -0.25f)]
    [InlineData("{\"a\": {\"b\": [{\"publisher_revenue\": \"3\"}]}, \"publisher_revenue\": 9}", 3f)]
    [InlineData("{\"network\": \"house\", \"publisher_revenue\": 0}", 0f)]
    [InlineData("{\"publisher_revenue\": \"lots\"}", 0f)]
    [InlineData("{\"publisher_revenue\": \"NaN\"}", 0f)]
    [InlineData("{\"publisher_revenue\": \"1e60\"}", 0f)]
    [InlineData("{\"publisher_revenue\": null}", 0f)]
    [InlineData("{\"revenue\": 4}", 0f)]
    [InlineData("{\"publisher_revenue\": 1", 0f)]
    [InlineData("", 0f)]
    public void The_revenue_is_the_first_publisher_revenue_anywhere_or_zero(string json, float revenue)
        => Assert.Equal(revenue, ZkMoPubManager.ReadRevenue(json));

    /// <summary>
    /// The wrapper keeps its consent in static fields that would outlive one world. The test first
    /// fills them, with consent given and status 1, so that the cleared values afterwards can only
    /// come from the reset.
    /// </summary>
    [Fact]
    public void Class_level_state_starts_over_after_a_reset()
    {
        StartWithAllKinds();
        Mediation.Callbacks.ConsentStatus!.OnCallback([1, 1, ""]);
        ZkMoPubManager.OnMoPubAdClick += (_, _) => { };

        global::Modules.ClassLevelState.ResetAll();

        Assert.False(ZkMoPubManager.IsConsentSpecified);
        Assert.Equal(MoPubConsentStatus.StatusUnknown, ZkMoPubManager.CurrentConsentStatus);
    }
}
