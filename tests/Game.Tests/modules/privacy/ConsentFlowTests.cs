/*
 * Plays the consent manager's start from the first popup to completion, with no user-storage
 * address set. A test prepares preferences, reachability or settings first, since StartConsent
 * reads them, then alternates AwaitDialog, which steps frames until a popup shows its message,
 * with Press, which answers it. Results are read from the fixture's completed list, from the
 * stored preferences and from the manager. The last test leaves the manager out and asks the
 * location class directly.
 */
using Modules;
using Modules.Privacy;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.Privacy;

public sealed class ConsentFlowTests : ConsentFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_asks_twice_stores_the_answer_and_completes(bool accept)
    {
        // The same path runs for both answers: a refusal completes the start just as an acceptance
        // does, and only the stored value and the counters differ.
        var manager = StartConsent();
        var first = AwaitDialog(ZkPrivacyManager.FirstPopupMessage);
        Assert.Equal("Important", first.Title);
        // The slots are compared in order, so the first popup must offer the neutral button and
        // the positive one and nothing else.
        Assert.Equal(new[] { NativeActivity.Neutral, NativeActivity.Positive }, first.Buttons.Select(b => b.slot));
        // Nothing may complete while the first popup is still open.
        Assert.Empty(completed);

        Press(NativeActivity.Positive);
        var second = AwaitDialog(ZkPrivacyManager.SecondPopupMessage);
        // Labels holds an entry for a slot without a button too, hence the empty text in the
        // middle.
        Assert.Equal(new[] { "ACCEPT", "", "Deny" }, second.Labels);
        Press(accept ? NativeActivity.Positive : NativeActivity.Neutral);

        Assert.Equal(new[] { PrivacyPluginResponse.AppInitializationAvailable }, completed);
        // The ad mediation hears the answer before anything may start it.
        Assert.True(global::Modules.MoPubPlugin.ZkMoPubManager.IsConsentSpecified);
        Assert.Equal(accept, world.Native.Mediation.Consent);
        Assert.Null(Dialog);
        Assert.True(CustomPlayerPrefs.GetBool(ZkPrivacyManager.PopupsShownKey));
        // The fallback of -1 tells a stored refusal, which is 0, from a key that was never
        // written.
        Assert.Equal(accept ? 1 : 0, CustomPlayerPrefs.GetInt(ZkPrivacyManager.ConsentKey, -1));
        Assert.True(manager.WasAsked);
        Assert.Equal(accept, manager.Answer);
        // Counted while asking, reported at completion and then reset.
        var counted = manager.LastReportedCounters;
        Assert.Equal(1, counted[ZkPrivacyManager.TermsShowKey]);
        Assert.Equal(1, counted[ZkPrivacyManager.TermsAcceptKey]);
        Assert.Equal(1, counted[ZkPrivacyManager.ConsentShowKey]);
        Assert.Equal(accept ? 1 : 0, counted[ZkPrivacyManager.ConsentAcceptKey]);
        Assert.Equal(accept ? 0 : 1, counted[ZkPrivacyManager.ConsentDenyKey]);
        // The reset writes 0 and keeps the key; a deleted key would come back as the fallback -1.
        Assert.Equal(0, CustomPlayerPrefs.GetInt(ZkPrivacyManager.ConsentShowKey, -1));
        Assert.Equal(1, CountLogged(LogLevel.Info, "No user-storage address is set"));
    }

    [Fact]
    public void With_the_analytics_class_the_counters_wait_for_its_start_and_go_out_as_events()
    {
        // The analytics class is static and outlives a test. Reset also drops the subscribers of
        // its start event, so it has to run before the manager starts.
        ZkFirebaseManager.Reset();
        Settings.analyticsClassName = ZkFirebaseManager.TypeName;
        var manager = StartConsent();
        AwaitDialog(ZkPrivacyManager.FirstPopupMessage);
        Press(NativeActivity.Positive);
        AwaitDialog(ZkPrivacyManager.SecondPopupMessage);
        Press(NativeActivity.Neutral);

        Assert.Single(completed);
        Assert.True(manager.HasAnalyticsClass);
        // Completion does not wait for analytics: the start is done, yet no event has gone out and
        // the refusal is still counted in the preferences.
        Assert.Empty(ZkFirebaseManager.Logged);
        Assert.Equal(1, CustomPlayerPrefs.GetInt(ZkPrivacyManager.ConsentDenyKey, 0));

        ZkFirebaseManager.ReportStart();
        Step();

        // One event goes out for each counter that was raised, in the order of the flow. The
        // accept counter stayed at 0 and sends none.
        Assert.Equal(new[] { ZkPrivacyManager.TermsShowKey, ZkPrivacyManager.TermsAcceptKey, ZkPrivacyManager.ConsentShowKey, ZkPrivacyManager.ConsentDenyKey },
            ZkFirebaseManager.Logged);
        Assert.Equal(0, CustomPlayerPrefs.GetInt(ZkPrivacyManager.ConsentDenyKey, -1));
        ZkFirebaseManager.Reset();
    }

    [Fact]
    public void A_stored_answer_completes_at_once_without_asking()
    {
        // The stored answer is a refusal, so this also shows that false counts as an answer and is
        // not taken for a missing one.
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.PopupsShownKey, true);
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.ConsentKey, false);

        var manager = StartConsent();
        Assert.True(StepUntil(() => completed.Count > 0));

        Assert.Null(Dialog);
        Assert.False(manager.WasAsked);
        // Answer speaks only of a question put in this run, so it stays null although a stored
        // value exists.
        Assert.Null(manager.Answer);
    }

    /// <summary>
    /// Four ways to spoil the stored pair: text where the shown flag should be, a consent number
    /// other than 0 or 1, text in place of the consent number, and a shown flag with no consent
    /// beside it.
    /// </summary>
    public static TheoryData<Action<Tessmoor.Game.Tests.Core.Progress.MemoryPreferenceStore>> DamagedAnswers => new()
    {
        p => p.SetString(ZkPrivacyManager.PopupsShownKey, "yes"),
        p => { p.SetInt(ZkPrivacyManager.PopupsShownKey, 1); p.SetInt(ZkPrivacyManager.ConsentKey, 7); },
        p => { p.SetInt(ZkPrivacyManager.PopupsShownKey, 1); p.SetString(ZkPrivacyManager.ConsentKey, "true"); },
        p => p.SetInt(ZkPrivacyManager.PopupsShownKey, 1),
    };

    [Theory]
    [MemberData(nameof(DamagedAnswers))]
    public void An_answer_that_cannot_be_read_is_asked_again(Action<Tessmoor.Game.Tests.Core.Progress.MemoryPreferenceStore> damage)
    {
        // The damage has to be in the store before the manager starts and reads it.
        damage(prefs);

        StartConsent();

        AwaitDialog(ZkPrivacyManager.FirstPopupMessage);
        Assert.Empty(completed);
    }

    [Fact]
    public void Terms_of_use_open_the_terms_page_and_the_first_popup_comes_back()
    {
        StartConsent();
        AwaitDialog(ZkPrivacyManager.FirstPopupMessage);

        Press(NativeActivity.Neutral);
        Assert.Equal(new[] { TermsUri }, world.App.OpenedUrls);
        Assert.Null(Dialog);
        // Losing focus stands for the browser coming to the front. The 90 frames give the popup
        // time to return too early, and only regained focus may bring it back.
        world.App.NotifyFocus(false);
        Step(90);
        Assert.Null(Dialog); // not while the browser has the player
        world.App.NotifyFocus(true);

        AwaitDialog(ZkPrivacyManager.FirstPopupMessage);
        Press(NativeActivity.Positive);
        AwaitDialog(ZkPrivacyManager.SecondPopupMessage);
        Press(NativeActivity.Positive);
        Assert.Single(completed);
        // Shown once before the terms page and once after it, so the show counter is 2 while the
        // details counter is 1.
        Assert.Equal(2, ZkPrivacyManager.Instance!.LastReportedCounters[ZkPrivacyManager.TermsShowKey]);
        Assert.Equal(1, ZkPrivacyManager.Instance!.LastReportedCounters[ZkPrivacyManager.TermsDetailsKey]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Offline_the_last_known_position_decides(bool lastInEurope, bool asked)
    {
        reachability = InternetReachability.NotReachable;
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.LastPositionInEuropeKey, lastInEurope);

        StartConsent();

        if (asked) AwaitDialog(ZkPrivacyManager.FirstPopupMessage);
        else Assert.True(StepUntil(() => completed.Count > 0));
        Assert.Equal(asked, completed.Count == 0);
        // Neither case marks the popups as shown: with true they are still unanswered here, and
        // with false the start completed without them.
        Assert.False(CustomPlayerPrefs.GetBool(ZkPrivacyManager.PopupsShownKey));
    }

    [Fact]
    public void Deleted_data_keeps_the_privacy_values_shows_the_removal_popup_and_never_completes()
    {
        // The deletion flag is set together with a complete stored answer, which would otherwise
        // let the start complete at once.
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.PersonalDataDeletedKey, true);
        CustomPlayerPrefs.SetString(ZkPrivacyManager.UserIdKey, "u-17");
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.PopupsShownKey, true);
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.ConsentKey, true);
        CustomPlayerPrefs.SetInt("current_level", 12);
        int detected = 0;
        // Subscribed before the start so that the detection cannot be missed.
        ZkPrivacyManager.OnPersonalDataDeletingDetect += () => detected++;

        var manager = StartConsent();

        var dialog = AwaitDialog(ZkPrivacyManager.DataRemovalMessage);
        // The extra 60 frames give a late completion or a second detection the chance to show up
        // before the checks.
        Step(60);
        Assert.Equal("Data removal", dialog.Title);
        // With no buttons the player has no way past this popup.
        Assert.Empty(dialog.Buttons);
        Assert.Empty(completed);
        Assert.Equal(1, detected);
        Assert.True(manager.IsDataDeleted);
        Assert.False(CustomPlayerPrefs.HasKey("current_level"));
        Assert.Equal("u-17", CustomPlayerPrefs.GetString(ZkPrivacyManager.UserIdKey));
        Assert.True(CustomPlayerPrefs.GetBool(ZkPrivacyManager.PopupsShownKey));
    }

    [Fact]
    public void Two_location_requests_in_a_row_share_one_answer_in_the_order_asked()
    {
        var heard = new List<string>();
        // The list is locked because the callbacks can arrive on another thread while this one
        // only sleeps and steps no frames.
        ZkEeaLocationManager.RequestIsEeaLocation("publisher", 0.1f, isEea => { lock (heard) heard.Add("first " + isEea); });
        ZkEeaLocationManager.RequestIsEeaLocation("publisher", 0.1f, isEea => { lock (heard) heard.Add("second " + isEea); });

        var deadline = DateTime.UtcNow + Wait;
        while (DateTime.UtcNow < deadline) { lock (heard) if (heard.Count >= 2) break; Thread.Sleep(10); }
        world.Native.WaitForCallbacks(Wait);

        Assert.Equal(new[] { "first True", "second True" }, heard);
        // The next request asks the library again.
        bool? third = null;
        ZkEeaLocationManager.RequestIsEeaLocation("publisher", 0f, isEea => third = isEea);
        deadline = DateTime.UtcNow + Wait;
        while (third is null && DateTime.UtcNow < deadline) Thread.Sleep(10);
        // A null here means the wait ran out, and Assert.True fails on null as well.
        Assert.True(third);
    }
}
