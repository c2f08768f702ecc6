/*
 * Drives the game through its states and checks which level and consent events reach the analytics
 * file. Level tests start the game, set states on the manager and read the level_ events back
 * through AnalyticsLog. The consent test calls the advertising handlers through a small component,
 * as no real consent window exists here.
 */
using Korvane.Types;
using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Modules.MoPubPlugin;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Modules.Analytics;

public sealed class AnalyticsGameStateWatcherTests : GameCoreFixture
{
    List<LoggedEvent> LevelEvents() => AnalyticsLog.Read(world).FindAll(e => e.Name.StartsWith("level_", StringComparison.Ordinal));

    /// <summary>
    /// Status is added for level_finish alone, because level_start carries no such parameter.
    /// </summary>
    static string Describe(LoggedEvent e)
        => e.Name + " attempt " + e.Value("attempt") + (e.Name == "level_finish" ? " " + e.Value("status") : "");

    /// <summary>
    /// InGame starts an attempt, and Fail, Result or a Reset straight from InGame finishes it.
    /// After Sharpening or Cut a Reset sends no finish, yet the next start still counts up to
    /// attempt 2. Result is reported as Complete and such a Reset as Exit.
    /// </summary>
    [Theory]
    [InlineData(new[] { GameStateType.InGame, GameStateType.Reset }, new[] { "level_start attempt 1", "level_finish attempt 1 Exit", "level_start attempt 2" })]
    [InlineData(new[] { GameStateType.InGame, GameStateType.Sharpening, GameStateType.Reset }, new[] { "level_start attempt 1", "level_start attempt 2" })]
    [InlineData(new[] { GameStateType.InGame, GameStateType.Sharpening, GameStateType.Cut, GameStateType.Reset }, new[] { "level_start attempt 1", "level_start attempt 2" })]
    [InlineData(new[] { GameStateType.InGame, GameStateType.Fail, GameStateType.Menu, GameStateType.InGame }, new[] { "level_start attempt 1", "level_finish attempt 1 Fail", "level_start attempt 2" })]
    [InlineData(new[] { GameStateType.InGame, GameStateType.Sharpening, GameStateType.Cut, GameStateType.Result }, new[] { "level_start attempt 1", "level_finish attempt 1 Complete" })]
    public void Level_events_follow_the_state_machine(GameStateType[] states, string[] expected)
    {
        StartGame();
        foreach (var state in states)
        {
            manager.SetGameState(state);
            Step();
        }

        Assert.Equal(expected, LevelEvents().Select(Describe));
    }

    [Fact]
    public void A_finish_reports_the_level_and_the_whole_seconds_of_game_time_it_took()
    {
        StartGame();
        manager.SetGameState(GameStateType.InGame);
        Step(150);
        // No step follows this call, so the finish event must be sent while the state is being
        // set.
        manager.SetGameState(GameStateType.Fail);

        var finish = LevelEvents()[^1];
        // The time is text without a fraction, measured over the 150 steps of game time and not
        // over the real duration of the test.
        Assert.Equal("2", finish.Value("time"));
        Assert.Equal(Hub.PlayerDataService.CurrentLevel.ToString(), finish.Value("level_number"));
        Assert.Equal(AnalyticsLog.Read(world).Find(e => e.Name == "session_start")!.Value("session_id"), finish.Value("session_id"));
    }

    [Fact]
    public void Start_up_sends_the_session_start_before_anything_else()
    {
        StartGame();
        Assert.Equal("session_start", AnalyticsLog.Names(world)[0]);
    }

    /// <summary>
    /// Deriving from the advertising manager gives access to its inherited handlers, so a test can
    /// raise the consent callbacks directly.
    /// </summary>
    sealed class ConsentRelay : BaseAdvertisingManager
    {
        public void Report(bool consent) => ZkMoPubManager_OnUserConsentStatusChange(consent, MoPubAdActionResultType.Success, "");
        public void Shown() => ZkMoPubManager_OnUserConsentWindowShowed();
    }

    [Fact]
    public void Only_the_first_consent_change_ever_is_reported()
    {
        StartGame();
        var relay = new Tessmoor.Engine.GameObject("relay").AddComponent<ConsentRelay>();
        relay.Shown();
        relay.Report(true);
        // The second report differs in value but must add no event: the first one stored
        // was_user_consent_send in the player prefs, and that flag blocks later reports.
        relay.Report(false);

        var events = AnalyticsLog.Read(world);
        Assert.Single(events, e => e.Name == "gdpr_popup_show");
        var status = Assert.Single(events, e => e.Name == "gdpr_status");
        Assert.True(global::Modules.CustomPlayerPrefs.GetBool("was_user_consent_send"));
        Assert.Equal("Success", status.Value("status"));
    }
}
