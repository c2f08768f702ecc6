/*
 * Exercises the path between the game's wrappers and the in-process native host: wrappers look up
 * a native class by name and call its static methods, and answers come back through callback
 * proxies. The host delivers callbacks on its own thread, so tests call WaitForCallbacks before
 * they read what a callback wrote. A proxy with a negative time runs right there, while one with a
 * time, like the window focus event, reaches its listener on the main thread only when frames are
 * stepped. The later tests follow single services through that path: location answers, the
 * analytics file, reachability, focus and popups.
 */
using System.Text.Json;
using Modules;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Modules.Networking;
using Modules.Privacy;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class NativeBridgeTests : GameWorldFixture
{
    /// <summary>
    /// Upper limit for waiting on another thread. A wait returns as soon as its work is done, so
    /// only a failing test takes the full five seconds.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    NativeHost Host => world.Native;

    [Fact]
    public void A_wrapper_finds_its_class_by_its_type_name_or_by_the_name_it_registered()
    {
        Assert.Equal("com.mondrel.ZkAppsflyerManager.ZkAppsflyerManager", ZkAndroidJavaSingletone<ZkAppsflyerManager>.Instance.Name);
        Assert.Equal("com.mondrel.ZkActivity.ZkActivity", ZkAndroidJavaSingletone<ZkActivity>.Instance.Name);
        // The type name ReachabilityAndroid matches no native class, so the lookup fails until
        // another name is registered. The failure is not remembered: the same lookup succeeds
        // after the registration.
        Assert.Throws<TypeLoadException>(() => ZkAndroidJavaSingletone<ReachabilityAndroid>.Instance);

        ZkAndroidJavaSingletone<ReachabilityAndroid>.RegisterClassName("ZkNetworkReachability");

        Assert.Equal("com.mondrel.ZkNetworkReachability.ZkNetworkReachability", ZkAndroidJavaSingletone<ReachabilityAndroid>.Instance.Name);
    }

    [Fact]
    public void An_unknown_method_fails_and_a_result_of_another_type_is_an_invalid_cast()
    {
        Assert.Throws<MissingMethodException>(() => ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerNoSuchThing"));
        // The method exists and runs; it is the conversion of its result to int that fails. A
        // misspelt method name and a wrong result type therefore give different exceptions.
        Assert.Throws<InvalidCastException>(() => ZkAndroidJavaSingletone<ZkEeaLocationManager>.CallStatic<int>("ZkEEALocationManagerIsLocationReceived"));
        Assert.Equal(NativeMoPub.VersionText, ZkAndroidJavaSingletone<ZkMoPubProbe>.CallStatic<string>("ZkMoPubManagerVersion"));
    }

    /// <summary>Stands for the ad-mediation wrapper; it reaches the mediation class under that class's name.</summary>
    sealed class ZkMoPubProbe { }

    /// <summary>
    /// xUnit builds a new instance for each test case, so the name is registered before each one.
    /// Without it the lookup would go by the type name ZkMoPubProbe, which is no native class.
    /// </summary>
    public NativeBridgeTests() => ZkAndroidJavaSingletone<ZkMoPubProbe>.RegisterClassName("ZkMoPubManager");

    [Fact]
    public void The_ad_mediation_calls_answer_that_no_ad_is_available()
    {
        foreach (var method in new[] { "ZkMoPubManagerIsVideoAvailable", "ZkMoPubManagerIsInterstitialAvailable", "ZkMoPubBannerAvailable" })
            Assert.False(ZkAndroidJavaSingletone<ZkMoPubProbe>.CallStatic<bool>(method));
        // These calls have no result to check; the test only requires that they are known and do
        // not throw.
        foreach (var method in new[] { "ZkMoPubManagerShowVideo", "ZkMoPubManagerShowInterstitial", "ZkMoPubShowBanner", "ZkMoPubHideBanner" })
            ZkAndroidJavaSingletone<ZkMoPubProbe>.CallStatic(method);
        ZkAndroidJavaSingletone<ZkMoPubProbe>.CallStatic("ZkMoPubSetUserConsent", true);
        Assert.True(Host.Mediation.Consent);
    }

    /// <summary>
    /// Each key must equal an arm of the switch in Proxy, and each array holds arguments that fit
    /// that shape. The string array sits inside an outer array so that it counts as one argument
    /// instead of being spread into two.
    /// </summary>
    public static TheoryData<string, object?[]> Shapes() => new()
    {
        { "()", [] },
        { "(string)", ["a"] },
        { "(string, bool)", ["a", true] },
        { "(string, int)", ["a", 1] },
        { "(string, string)", ["a", "b"] },
        { "(string, string, bool, bool)", ["a", "b", true, false] },
        { "(bool)", [true] },
        { "(int)", [7] },
        { "(string, string, string, int)", ["a", "b", "c", 1] },
        { "(string, string, int)", ["a", "b", 1] },
        { "(string, string, int, int)", ["a", "b", 1, 2] },
        { "(int, bool)", [1, true] },
        { "(string[])", [new[] { "x", "y" }] },
        { "(int, string, string)", [1, "a", "b"] },
        { "(int, string)", [1, "a"] },
        { "(int, int, string)", [1, 2, "a"] },
        { "(int, int, string, string)", [1, 2, "a", "b"] },
        { "(int, int, int, string)", [1, 2, 3, "a"] },
        { "(int, int, int, string, string)", [1, 2, 3, "a", "b"] },
    };

    /// <summary>
    /// Builds the proxy for one shape; it stores the received arguments in heard as one array per
    /// call. The explicit lambda parameter types choose the ProxyCallback overload, so they must
    /// stay in step with the key. A key without an arm throws, so a new row in Shapes cannot pass
    /// untested.
    /// </summary>
    static ZkAndroidJavaCallback Proxy(string shape, List<object?[]> heard, float time) => shape switch
    {
        "()" => ZkAndroidJavaCallback.ProxyCallback(() => heard.Add([]), time),
        "(string)" => ZkAndroidJavaCallback.ProxyCallback((string a) => heard.Add([a]), time),
        "(string, bool)" => ZkAndroidJavaCallback.ProxyCallback((string a, bool b) => heard.Add([a, b]), time),
        "(string, int)" => ZkAndroidJavaCallback.ProxyCallback((string a, int b) => heard.Add([a, b]), time),
        "(string, string)" => ZkAndroidJavaCallback.ProxyCallback((string a, string b) => heard.Add([a, b]), time),
        "(string, string, bool, bool)" => ZkAndroidJavaCallback.ProxyCallback((string a, string b, bool c, bool d) => heard.Add([a, b, c, d]), time),
        "(bool)" => ZkAndroidJavaCallback.ProxyCallback((bool a) => heard.Add([a]), time),
        "(int)" => ZkAndroidJavaCallback.ProxyCallback((int a) => heard.Add([a]), time),
        "(string, string, string, int)" => ZkAndroidJavaCallback.ProxyCallback((string a, string b, string c, int d) => heard.Add([a, b, c, d]), time),
        "(string, string, int)" => ZkAndroidJavaCallback.ProxyCallback((string a, string b, int c) => heard.Add([a, b, c]), time),
        "(string, string, int, int)" => ZkAndroidJavaCallback.ProxyCallback((string a, string b, int c, int d) => heard.Add([a, b, c, d]), time),
        "(int, bool)" => ZkAndroidJavaCallback.ProxyCallback((int a, bool b) => heard.Add([a, b]), time),
        "(string[])" => ZkAndroidJavaCallback.ProxyCallback((string[] a) => heard.Add([a]), time),
        "(int, string, string)" => ZkAndroidJavaCallback.ProxyCallback((int a, string b, string c) => heard.Add([a, b, c]), time),
        "(int, string)" => ZkAndroidJavaCallback.ProxyCallback((int a, string b) => heard.Add([a, b]), time),
        "(int, int, string)" => ZkAndroidJavaCallback.ProxyCallback((int a, int b, string c) => heard.Add([a, b, c]), time),
        "(int, int, string, string)" => ZkAndroidJavaCallback.ProxyCallback((int a, int b, string c, string d) => heard.Add([a, b, c, d]), time),
        "(int, int, int, string)" => ZkAndroidJavaCallback.ProxyCallback((int a, int b, int c, string d) => heard.Add([a, b, c, d]), time),
        "(int, int, int, string, string)" => ZkAndroidJavaCallback.ProxyCallback((int a, int b, int c, string d, string e) => heard.Add([a, b, c, d, e]), time),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_callback_shape_runs_at_once_on_the_native_thread_with_its_arguments(string shape, object?[] args)
    {
        var heard = new List<object?[]>();
        bool onNativeThread = false;
        // A negative time makes the proxy run its action inside OnCallback instead of handing it
        // to the scheduler.
        var proxy = Proxy(shape, heard, -1f);

        // Spy reads the thread flag just before the proxy runs, on the thread that makes the call.
        // Reading it in the test body would describe the test's own thread.
        Host.Deliver(new Spy(() => onNativeThread = Host.IsCallbackThread, proxy), args);
        Assert.True(Host.WaitForCallbacks(Wait));

        Assert.True(onNativeThread);
        // Assert.Single also fails on a second entry, so a callback that ran twice would be
        // caught.
        Assert.Equal(args, Assert.Single(heard));
        Assert.NotNull(ZkAndroidJavaCallback.Dummy);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Arguments_that_do_not_fit_the_shape_are_logged_and_dropped(string shape, object?[] args)
    {
        var heard = new List<object?[]>();
        var proxy = Proxy(shape, heard, -1f);
        // First misfit: one argument too many. The shape (int) with 7 becomes 7, 3.5, and the
        // empty shape becomes just 3.5.
        var wrong = new object?[args.Length + 1];
        Array.Copy(args, wrong, args.Length);
        wrong[^1] = 3.5;

        // OnCallback is called directly on the test's thread, so no waiting is needed before the
        // checks.
        proxy.OnCallback(wrong);
        // Second misfit: the right count but a wrong first type. (int, bool) gets "not an int",
        // true, and (string, int) gets 12345, 1. The empty shape has no first argument to spoil,
        // so it gets one argument too many again.
        proxy.OnCallback(args.Length > 0 && args[0] is int ? ["not an int", .. args[1..]] : args.Length > 0 ? [12345, .. args[1..]] : [1]);

        Assert.Empty(heard);
        Assert.Equal(2, CountLogged(LogLevel.Error, "A native callback"));
    }

    [Fact]
    public void A_callback_with_a_time_runs_later_on_the_main_thread_through_the_scheduler()
    {
        var heard = new List<object?[]>();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        // The action records its thread, because the point is where it runs as well as when.
        var proxy = ZkAndroidJavaCallback.ProxyCallback((int a) => { heard.Add([a]); ranOn = Environment.CurrentManagedThreadId; }, 0.5f);

        Host.Deliver(proxy, 9);
        // After this wait the native side is finished, yet nothing is heard: the callback has only
        // been handed on, and the delay counts in stepped frames.
        Assert.True(Host.WaitForCallbacks(Wait));
        Assert.Empty(heard);

        // At about 60 frames a second, 20 frames are a third of a second, short of the 0.5 delay;
        // 40 frames are about 0.67 and pass it.
        Step(20);
        Assert.Empty(heard);
        Step(20);
        Assert.Equal(new object?[] { 9 }, Assert.Single(heard));
        Assert.Equal(mainThread, ranOn);
    }

    /// <summary>
    /// Runs an action before passing the arguments on unchanged, both on the thread that delivers
    /// the callback.
    /// </summary>
    sealed class Spy(Action before, INativeCallback inner) : INativeCallback
    {
        public void OnCallback(object?[] args)
        {
            before();
            inner.OnCallback(args);
        }
    }

    /// <summary>
    /// Unknown is answered as if it were inside the area, but it does not count as a received
    /// location. It therefore differs from Yes only in the last column.
    /// </summary>
    [Theory]
    [InlineData(EeaLocation.Yes, true, true, true)]
    [InlineData(EeaLocation.No, false, false, true)]
    [InlineData(EeaLocation.Unknown, true, true, false)]
    public void The_eea_answers_come_from_the_setting(EeaLocation setting, bool inEeaOrUnknown, bool answer, bool received)
    {
        // The setting is fixed when a world is made, so each case builds its own instead of using
        // the fixture's. The fresh directory name keeps the cases from sharing saved data.
        using var run = new World(new WorldOptions { Eea = setting, QuietLog = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")) });
        bool? heard = null;

        Assert.Equal(inEeaOrUnknown, ZkEeaLocationManager.IsLocationInEeaOrUnknown);
        // Even with a known setting nothing counts as received before a request has been made.
        Assert.False(ZkEeaLocationManager.IsLocationReceived);
        ZkEeaLocationManager.RequestIsEeaLocation("publisher", 0.2f, isEea => heard = isEea);
        // The answer arrives without any frame being stepped, so the test polls for it. If the
        // deadline passes, heard stays null and the comparison below fails instead of the test
        // hanging.
        var deadline = DateTime.UtcNow + Wait;
        while (heard is null && DateTime.UtcNow < deadline) Thread.Sleep(10);

        Assert.Equal(answer, heard);
        Assert.Equal(received, ZkEeaLocationManager.IsLocationReceived);
    }

    [Fact]
    public void Events_reach_the_analytics_file_as_one_json_line_each_with_their_parameters_in_order()
    {
        // Three forms of input: several parameters, a single event value that is null, and a null
        // dictionary. Each must still give one line.
        ZkAppsflyerManager.LogRichEvent("level_start", new Dictionary<string, string> { ["level_number"] = "3", ["attempt"] = "1", ["session_id"] = "s" });
        ZkAppsflyerManager.LogEvent("retention_1", null);
        ZkAppsflyerManager.LogRichEvent("bare", null);
        // The file is written apart from the calls, so reading it before this wait could miss
        // lines.
        Assert.True(Host.Attribution.File.WaitForWrites(Wait));

        var lines = File.ReadAllLines(Path.Combine(world.App.PersistentDataPath, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_start", first.RootElement.GetProperty("name").GetString());
        Assert.True(first.RootElement.GetProperty("time").GetDateTime() > DateTime.UtcNow.AddMinutes(-1));
        var names = new List<string>();
        // EnumerateObject follows the order of the JSON text, so the joined list checks order as
        // well as content.
        foreach (var p in first.RootElement.GetProperty("parameters").EnumerateObject()) names.Add(p.Name + "=" + p.Value.GetString());
        Assert.Equal(new[] { "level_number=3", "attempt=1", "session_id=s" }, names);
        using var second = JsonDocument.Parse(lines[1]);
        // LogEvent puts its single value under af_param_1, and a null value is written as an empty
        // string.
        Assert.Equal("", second.RootElement.GetProperty("parameters").GetProperty("af_param_1").GetString());
        Assert.Equal(3, Host.Attribution.CountsByName().Count);
    }

    /// <summary>
    /// The call announces two entries and gives two keys but only one value. It goes through
    /// CallStatic directly, since the dictionary taken by LogRichEvent cannot express such a
    /// mismatch.
    /// </summary>
    [Fact]
    public void An_event_with_more_keys_than_values_is_refused()
        => Assert.Throws<ArgumentException>(() => ZkAndroidJavaSingletone<ZkAppsflyerManager>.CallStatic("ZkAppsflyerLogRichEvent", "e", 2, new[] { "a", "b" }, new[] { "1" }));

    [Fact]
    public void The_attribution_user_identifier_stays_the_same()
    {
        string id = ZkAppsflyerManager.ZkAppsFlyerGetAppsFlyerUID();
        Assert.Equal(32, id.Length);
        Assert.Equal(id, ZkAppsflyerManager.ZkAppsFlyerGetAppsFlyerUID());
    }

    [Fact]
    public void The_reachability_event_fires_only_on_a_change()
    {
        // Sets the status the handler starts from, so the first later change is measured against a
        // local network.
        reachability = InternetReachability.ReachableViaLocalArea;
        var handler = ReachabilityHandler.Instance;
        var heard = new List<NetworkStatus>();
        handler.NetworkReachabilityStatusChanged += heard.Add;
        Assert.Equal(NetworkStatus.ReachableViaWiFi, handler.NetworkStatus);

        // Each new state is rechecked twice. The second recheck finds the same state and must
        // raise nothing, so four rechecks leave two entries.
        reachability = InternetReachability.NotReachable;
        Host.Reachability.Recheck();
        Host.Reachability.Recheck();
        reachability = InternetReachability.ReachableViaLocalArea;
        Host.Reachability.Recheck();
        Host.Reachability.Recheck();
        Assert.True(Host.WaitForCallbacks(Wait));

        Assert.Equal(new[] { NetworkStatus.NotReachable, NetworkStatus.ReachableViaWiFi }, heard);
        Assert.Equal(NetworkStatus.ReachableViaWiFi, handler.NetworkStatus);
    }

    [Fact]
    public void The_window_focus_reaches_the_visibility_listeners_on_the_main_thread()
    {
        var heard = new List<(bool visible, bool onMain)>();
        // Notes the thread along with the value, since the notification passes through the native
        // thread first.
        ZkActivity.OnChangeVisibleState += v => heard.Add((v, world.MainThread.IsMainThread));

        world.App.NotifyFocus(false);
        world.App.NotifyFocus(true);
        Assert.True(Host.WaitForCallbacks(Wait));
        // Both notifications have been delivered by now, but the listeners wait for a frame. The
        // single step then runs both, in the order they were sent.
        Assert.Empty(heard);
        Step();

        Assert.Equal(new[] { (false, true), (true, true) }, heard);
    }

    [Theory]
    [InlineData(NativeActivity.Positive, "ACCEPT")]
    [InlineData(NativeActivity.Neutral, "Terms of Use")]
    public void A_system_popup_is_a_dialog_whose_buttons_answer_on_the_native_thread(int slot, string label)
    {
        var pressed = new List<string>();
        // Labels and actions are given in the order positive, negative, neutral. The empty second
        // label leaves that button out, so the dialog has two buttons and the negative action
        // cannot be reached.
        ZkActivity.ShowPopup("Important", "By choosing ACCEPT…", false, ["ACCEPT", "", "Terms of Use"],
            () => pressed.Add("positive " + Host.IsCallbackThread), () => pressed.Add("negative"), () => pressed.Add("neutral " + Host.IsCallbackThread), true);
        var dialog = Host.Activity.Dialog!;
        Assert.Equal("Important", dialog.Title);
        Assert.Equal(new[] { NativeActivity.Neutral, NativeActivity.Positive }, dialog.Buttons.Select(b => b.slot));
        Assert.Equal(label, dialog.Labels[slot]);

        dialog.Press(slot);
        Assert.True(Host.WaitForCallbacks(Wait));

        // Exactly one entry is expected, such as "positive True", where True says that the action
        // ran on the callback thread.
        Assert.Equal(new[] { (slot == NativeActivity.Positive ? "positive" : "neutral") + " True" }, pressed);
        // A press also ends the dialog: the activity lets go of it and the dialog itself reports
        // closed.
        Assert.Null(Host.Activity.Dialog);
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void A_cancelable_popup_closes_on_a_press_beside_it_without_an_answer()
    {
        var pressed = new List<string>();
        // The third label is empty and its action null, which is allowed because that button is
        // not shown.
        ZkActivity.ShowPopup("Title", "Message", true, ["OK", "Cancel", ""], () => pressed.Add("ok"), () => pressed.Add("cancel"), null, false);
        var dialog = Host.Activity.Dialog!;

        // Close stands for the press beside the dialog. It picks no slot, so neither action may
        // run.
        dialog.Close();
        Assert.True(Host.WaitForCallbacks(Wait));

        Assert.Empty(pressed);
        Assert.False(dialog.IsOpen);
    }
}
