/*
 * Checks session and retention tracking across simulated launches. Start resets class-level state,
 * sets the clock and initialises the tracker, while the player prefs keep the first launch time
 * between calls. Tests then read the order of events from the analytics file.
 */
using Modules;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

namespace Tessmoor.Game.Tests.Modules.Analytics;

public sealed class CommonGameAnalyticsTrackerTests : GameWorldFixture
{
    static readonly DateTime Evening = new(2026, 12, 1, 23, 0, 0);

    /// <summary>
    /// Days are counted by calendar date, not in blocks of 24 hours. From 23:00, 24 hours later is
    /// still the next date and gives 1, while 25 hours later is midnight of the second date and
    /// gives 2. After 3 hours the date has changed too, but the four hour minimum still yields -1;
    /// at exactly 4 it is met.
    /// </summary>
    [Theory]
    [InlineData(9.0, 1)]      // 23:00, then 08:00 the next morning
    [InlineData(3.0, -1)]     // past midnight but within four hours
    [InlineData(4.0, 1)]
    [InlineData(0.5, -1)]
    [InlineData(24.0, 1)]
    [InlineData(25.0, 2)]
    [InlineData(33.0, 2)]
    [InlineData(49.5, -1)]    // day 3 has no event
    public void The_retention_day_counts_from_midnight_of_the_first_launch_after_four_hours(double hoursLater, long day)
        => Assert.Equal(day, CommonGameAnalyticsTracker.RetentionDay(Evening, Evening.AddHours(hoursLater)));

    [Fact]
    public void No_first_launch_is_no_retention_day()
        => Assert.Equal(-1, CommonGameAnalyticsTracker.RetentionDay(DateTime.MinValue, Evening));

    void Start(DateTime now)
    {
        // Has to come before Initialize, so that the tracker starts as in a new process and not as
        // one already running.
        ClassLevelState.ResetAll();
        localNow = now;
        CommonGameAnalyticsTracker.Initialize();
    }

    [Fact]
    public void The_first_start_stores_the_first_launch_and_sends_only_the_session_start()
    {
        Start(Evening);

        Assert.Equal(new[] { "session_start" }, AnalyticsLog.Names(world));
        Assert.Equal(Evening, CustomPlayerPrefs.GetDateTime("first_launch", DateTime.MinValue));
    }

    /// <summary>
    /// The retention event precedes the session start of the same launch. The launch after 10 hours
    /// is still on day one and adds none; the one after 33 hours is on day two.
    /// </summary>
    [Fact]
    public void The_day_one_event_goes_out_once_whatever_the_starts_that_day()
    {
        Start(Evening);
        Start(Evening.AddHours(9));
        Start(Evening.AddHours(10));
        Start(Evening.AddHours(33));

        Assert.Equal(new[] { "session_start", "retention_1", "session_start", "session_start", "retention_2", "session_start" }, AnalyticsLog.Names(world));
        Assert.Equal(Evening, CustomPlayerPrefs.GetDateTime("first_launch", DateTime.MinValue));
    }

    [Fact]
    public void Going_to_the_background_ends_the_session_in_whole_seconds_and_coming_back_starts_a_new_one()
    {
        realTime = 0f;
        ZkApplicationStateRegister.Initialize();
        Start(Evening);
        // Start has just reset class-level state, so the register is initialised again to go on
        // passing visibility changes to the tracker.
        ZkApplicationStateRegister.Initialize();
        string first = CommonEvents.SessionId;

        realTime = 12.9f;
        ZkActivity.NotifyVisibleStateChanged(false);
        // The session id comes from the local time, so the clock has to move for the second
        // session to get a different id.
        localNow = Evening.AddMinutes(1);
        realTime = 20f;
        ZkActivity.NotifyVisibleStateChanged(true);
        realTime = 23.5f;
        ZkActivity.NotifyVisibleStateChanged(false);

        var events = AnalyticsLog.Read(world);
        Assert.Equal(new[] { "session_start", "session_finish", "session_start", "session_finish" }, events.Select(e => e.Name));
        Assert.Equal("12", events[1].Value("time"));
        Assert.Equal(first, events[1].Value("session_id"));
        Assert.NotEqual(first, events[2].Value("session_id"));
        // Measured from the return at 20 to 23.5, which is 3.5 seconds cut to 3, just as 12.9
        // became 12 above.
        Assert.Equal("3", events[3].Value("time"));
    }
}
