/*
 * Checks the names, parameters and value formats of the game's analytics events, and the cases in
 * which nothing is sent. Each test calls CommonEvents or AnalyticsManager and reads the result
 * back through AnalyticsLog. The fixture's localNow stands in for the clock, which controls both
 * the session id and the five second throttle on availability checks.
 */
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Modules.MoPubPlugin;

namespace Tessmoor.Game.Tests.Modules.Analytics;

public sealed class CommonEventsTests : GameWorldFixture
{
    /// <summary>
    /// Each row holds a label, the call, the expected event name and the parameter keys in order.
    /// The session id comes last everywhere except in the retention event, which carries af_param_1
    /// alone. Rewarded video appears as "video" in names, and SendMatchFinish produces
    /// sublevel_finish with the level number after the status.
    /// </summary>
    public static TheoryData<string, Action, string, string[]> Catalogue() => new()
    {
        { "session start", CommonEvents.SendSessionStart, "session_start", ["session_id"] },
        { "session finish", () => CommonEvents.SendSessionFinish(12), "session_finish", ["time", "session_id"] },
        { "level start", () => CommonEvents.SendLevelStart(3, 2), "level_start", ["level_number", "attempt", "session_id"] },
        { "level finish", () => CommonEvents.SendLevelFinish(3, 41, CommonEvents.LevelResult.Fail, 2), "level_finish", ["level_number", "time", "status", "attempt", "session_id"] },
        { "gdpr popup", CommonEvents.SendGdprPopupShow, "gdpr_popup_show", ["session_id"] },
        { "gdpr status", () => CommonEvents.SendGdprStatus(MoPubConsentStatus.StatusConsented, MoPubAdActionResultType.Success, ""), "gdpr_status", ["consent_status", "status", "error_description", "session_id"] },
        { "request", () => CommonEvents.SendAdRequest(MoPubModule.Interstitial, "u"), "mopub_interstitial_request", ["unit_id", "session_id"] },
        { "answer", () => CommonEvents.SendAdAnswer(MoPubModule.Banner, 5, "u", MoPubAdActionResultType.Error, "no fill"), "mopub_banner_answer", ["delay", "unit_id", "status", "error_description", "session_id"] },
        { "revenue", () => CommonEvents.SendImpressionRevenue("u", 0.5f, "{}"), "af_mopub_ilrd_revenue", ["unit_id", "af_revenue", "impression_json_data", "session_id"] },
        { "show", () => CommonEvents.SendAdShow(MoPubModule.RewardedVideo, 1, "p", "u", MoPubAdActionResultType.Success, ""), "mopub_video_show", ["delay", "placement", "unit_id", "status", "error_description", "session_id"] },
        { "click", () => CommonEvents.SendAdClick(MoPubModule.Banner, "p", "u"), "mopub_banner_click", ["placement", "unit_id", "session_id"] },
        { "close", () => CommonEvents.SendAdClose(MoPubModule.Interstitial, "p", "u", MoPubAdActionResultType.Skip, ""), "mopub_interstitial_close", ["placement", "unit_id", "status", "error_description", "session_id"] },
        { "expire", () => CommonEvents.SendAdExpire(MoPubModule.Interstitial, "u", 30), "mopub_interstitial_expire", ["unit_id", "delay", "session_id"] },
        { "try show", () => CommonEvents.SendAdTryShow(MoPubModule.Interstitial, "after_result", "u"), "mopub_interstitial_try_show", ["placement", "unit_id", "session_id"] },
        { "availability", () => CommonEvents.SendAdAvailabilityCheck(MoPubModule.Interstitial, true, false), "mopub_interstitial_availability_check", ["internet_availability_status", "ad_availability_status", "session_id"] },
        { "sublevel start", () => CommonEvents.SendSublevelStart(1, 2), "sublevel_start", ["level_number", "sublevel_number", "session_id"] },
        { "sublevel finish", () => CommonEvents.SendMatchFinish(2, 9, CommonEvents.LevelResult.Complete, 1), "sublevel_finish", ["sublevel_number", "time", "status", "level_number", "session_id"] },
        { "unlock", () => CommonEvents.SendUnlockContent(4, CommonEvents.UnlockType.Progress, "shape", "Saber"), "unlock_content", ["level_number", "unlock_type", "category", "name", "session_id"] },
        { "reward", () => CommonEvents.SendVideoReward("p", "coins"), "af_mopub_video_reward", ["placement", "reward", "session_id"] },
        { "retention", () => CommonEvents.SendRetention("retention_1"), "retention_1", ["af_param_1"] },
    };

    /// <summary>
    /// Asserting a single event also proves that the call sends nothing else. Comparing the key
    /// arrays makes order part of the contract, so a reordered parameter fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_event_carries_its_parameters_in_order(string what, Action send, string name, string[] keys)
    {
        _ = what;
        send();

        var e = Assert.Single(AnalyticsLog.Read(world));
        Assert.Equal(name, e.Name);
        Assert.Equal(keys, e.Keys);
    }

    [Fact]
    public void Values_are_decimal_numbers_member_names_and_a_seventeen_decimal_revenue()
    {
        // The clock is fixed before the session starts, because the session id is taken from it.
        localNow = new DateTime(2026, 12, 24, 20, 0, 0);
        CommonEvents.SendSessionStart();
        CommonEvents.SendLevelFinish(12, 41, CommonEvents.LevelResult.Exit, 3);
        CommonEvents.SendImpressionRevenue("u", 0.5f, "{}");
        CommonEvents.SendAdAvailabilityCheck(MoPubModule.Banner, true, false);

        var events = AnalyticsLog.Read(world);
        // The session id is the number of milliseconds from DateTime.MinValue to the session
        // start, written with 17 decimals in the invariant culture. Later events repeat the id
        // made at the start.
        string session = (new DateTime(2026, 12, 24, 20, 0, 0) - DateTime.MinValue).TotalMilliseconds.ToString("F17", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(session, events[0].Value("session_id"));
        Assert.Equal(session, events[1].Value("session_id"));
        // Take(4) leaves out the session id, which was compared above.
        Assert.Equal(new[] { "12", "41", "Exit", "3" }, events[1].Parameters.Take(4).Select(p => p.value));
        // 0.5 has an exact binary form, so the 17 decimals show no rounding noise.
        Assert.Equal("0.50000000000000000", events[2].Value("af_revenue"));
        Assert.Equal("True", events[3].Value("internet_availability_status"));
        Assert.Equal("False", events[3].Value("ad_availability_status"));
    }

    [Fact]
    public void An_ad_kind_outside_the_map_and_an_empty_name_send_nothing()
    {
        // Ad kinds are flags, and the event name is looked up for one single kind. A combination
        // of two finds no name, and neither does an undefined value such as 64.
        CommonEvents.SendAdRequest(MoPubModule.Banner | MoPubModule.Interstitial, "u");
        CommonEvents.SendAdShow((MoPubModule)64, 0, "p", "u", MoPubAdActionResultType.Success, "");
        Assert.False(CommonEvents.SendAdAvailabilityCheck((MoPubModule)3, true, true));
        AnalyticsManager.SendEvent("", new Dictionary<string, string>(), AnalyticsManager.AnalyticType.Appsflyer);
        // An event meant for Firebase alone does not reach this file, and its null parameters must
        // not throw.
        AnalyticsManager.SendEvent("firebase_only", null, AnalyticsManager.AnalyticType.Firebase);

        Assert.Empty(AnalyticsLog.Read(world));
    }

    /// <summary>
    /// Just a check that is sent moves the time stamp. With 0, 3 and 6 seconds, the one at 3 is
    /// blocked and the one at 6 is measured from 0, so two go out; had 3 moved the stamp, 6 would
    /// be blocked too. With 0, 5 and 5.5, exactly five seconds is enough, and 5.5 is then too
    /// early.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 3.0 }, 1)]
    [InlineData(new[] { 0.0, 3.0, 6.0 }, 2)]
    [InlineData(new[] { 0.0, 5.0, 5.5 }, 2)]
    [InlineData(new[] { 0.0, 10.0, 20.0 }, 3)]
    public void The_availability_check_goes_out_at_most_once_in_five_seconds_per_name(double[] seconds, int sent)
    {
        var start = new DateTime(2026, 12, 24, 12, 0, 0);
        foreach (double s in seconds)
        {
            localNow = start.AddSeconds(s);
            CommonEvents.SendAdAvailabilityCheck(MoPubModule.Interstitial, true, true);
            // Sent at the same moment as the interstitial check, to show that the two names are
            // throttled separately and neither uses up the other's turn.
            CommonEvents.SendAdAvailabilityCheck(MoPubModule.Banner, true, true);
        }

        var names = AnalyticsLog.Names(world);
        Assert.Equal(sent, names.Count(n => n == "mopub_interstitial_availability_check"));
        Assert.Equal(sent, names.Count(n => n == "mopub_banner_availability_check"));
    }

    [Fact]
    public void The_availability_throttle_survives_a_restart()
    {
        var start = new DateTime(2026, 12, 24, 12, 0, 0);
        localNow = start;
        CommonEvents.SendAdAvailabilityCheck(MoPubModule.Interstitial, true, true);
        // The last send time is kept in the player prefs under last_send_ plus the event name, and
        // so outlives the process. Changing the key or the event name would forget the stamp.
        Assert.Equal(start, global::Modules.CustomPlayerPrefs.GetDateTime("last_send_mopub_interstitial_availability_check", DateTime.MinValue));

        localNow = start.AddSeconds(2);
        // Two seconds after the stored time is inside the limit, and the result false says that
        // nothing was sent.
        Assert.False(CommonEvents.SendAdAvailabilityCheck(MoPubModule.Interstitial, true, true));
    }
}
