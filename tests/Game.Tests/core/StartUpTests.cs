/*
 * Follows the start-up chain from consent and analytics to the menu, and checks what is in place
 * once it ends. StartGame builds the scene and pumps the main-thread queue until the manager
 * reports that it has started, so answers and handlers that should affect the chain must be set up
 * before that call. Other tests cover what happens outside the chain: a second manager, a state
 * request made too early and a popup bridge not yet initialised.
 */
using Hc.Services;
using Korvane.Level;
using Korvane.Types;
using Modules;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Modules.Privacy;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class StartUpTests : GameCoreFixture
{
    /// <summary>
    /// The rows mix granted and missing consent with analytics success, failure and no status; the
    /// outcome must be the same menu with no errors logged, so neither answer may block the game.
    /// </summary>
    [Theory]
    [InlineData(PrivacyPluginResponse.AppInitializationAvailable, ZkAppsflyerManager.InitializationStatus.Success)]
    [InlineData(PrivacyPluginResponse.None, ZkAppsflyerManager.InitializationStatus.Success)]
    [InlineData(PrivacyPluginResponse.AppInitializationAvailable, ZkAppsflyerManager.InitializationStatus.Failed)]
    [InlineData(PrivacyPluginResponse.None, ZkAppsflyerManager.InitializationStatus.None)]
    public void Start_up_reaches_the_menu_with_the_loader_hidden_whatever_consent_and_analytics_answer(
        PrivacyPluginResponse consent, ZkAppsflyerManager.InitializationStatus analytics)
    {
        // Both answers are set before StartGame, since the chain asks for them while it runs.
        ZkPrivacyManager.Instance!.SettledResponse = consent;
        world.Native.Attribution.StartStatus = (int)analytics;

        StartGame();

        Assert.Equal(GameStateType.Menu, manager.GameState);
        Assert.True(manager.IsStarted);
        Assert.False(manager.loader!.ActiveSelf);
        Assert.NotNull(Hub.LevelService.ActiveLevel);
        Assert.Same(manager.GameRoot, Hub.LevelService.ActiveLevel!.Transform.Parent);
        Assert.Equal(Hc.Gui.ScreenType.Menu, ShownScreen!.ScreenType);
        Assert.Same(manager.GuiRoot, ShownScreen.Transform.Parent);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void The_chain_starts_each_module_in_order_before_the_hub()
    {
        var seen = new List<string>();
        // InstanceIfExist only looks, whereas Instance would create the hub and spoil the check
        // that none exists yet when analytics reports.
        AnalyticsManager.OnAnalyticsInit += status => seen.Add($"analytics {status} hub={ServicesHub.InstanceIfExist != null}");
        // Records at the first state change whether the watcher component and the ads are ready,
        // which places both before the menu.
        GameManager.OnGameStateWillChange += (sender, state) =>
            seen.Add($"will {state} watcher={sender.GetComponent<AnalyticsGameStateWatcher>() != null} ads={AdvertisingManager.Instance!.IsAdInitialized}");

        StartGame();

        Assert.True(ZkPrivacyManager.Instance!.IsCompleted);
        Assert.True(ZkAppsflyerManager.IsConsentSpecified);
        Assert.True(ZkSystemPopupManager.IsInitialized);
        Assert.True(ZkApplicationStateRegister.IsInitialized);
        Assert.True(ZkActivity.IsCallbackRegistered);
        Assert.False(world.Input.MultiTouchEnabled);
        Assert.Equal(new[] { "analytics Success hub=False", "will Menu watcher=True ads=True" }, seen);
    }

    [Fact]
    public void The_game_manager_registers_itself_and_a_second_one_does_not_start_the_game_again()
    {
        StartGame();
        int changes = 0;
        GameManager.OnGameStateChanged += _ => changes++;

        // The new manager must leave the registered instance alone and stay in None; an increase
        // in the counter would mean that it had run start-up again.
        var second = new GameObject("second").AddComponent<GameManager>();

        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(GameStateType.None, second.GameState);
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// The activity reports visibility and the register reports being in the background, so false
    /// is relayed as true and true as false.
    /// </summary>
    [Fact]
    public void Going_to_the_background_and_back_is_relayed_negated()
    {
        StartGame();
        var relayed = new List<bool>();
        ZkApplicationStateRegister.OnApplicationEnteredBackground += relayed.Add;

        ZkActivity.NotifyVisibleStateChanged(false);
        ZkActivity.NotifyVisibleStateChanged(true);

        Assert.Equal(new[] { true, false }, relayed);
    }

    [Fact]
    public void The_system_popup_bridge_refuses_popups_before_it_is_initialised()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ZkSystemPopupManager.ShowPopup("t", "m"));
        Assert.Equal("ZkSystemPopupManager: You need to Initialize() it first!", e.Message);
        // The first call wins: the second is ignored and does not replace the localization
        // manager. The last ShowPopup passes simply by not throwing.
        ZkSystemPopupManager.Initialize("first");
        ZkSystemPopupManager.Initialize("second");
        Assert.Equal("first", ZkSystemPopupManager.LocalizationManager);
        ZkSystemPopupManager.ShowPopup("t", "m");
    }

    [Fact]
    public void State_changes_before_start_up_has_finished_are_refused()
    {
        var early = new GameObject("early");
        // Deactivated before the component is added, so the manager has not gone through start-up
        // when the request comes.
        early.SetActive(false);
        var manager = early.AddComponent<GameManager>();
        Assert.Throws<InvalidOperationException>(() => manager.SetGameState(GameStateType.InGame));
    }

    /// <summary>
    /// The tuning lookup must return the very service object the hub owns, so a capture-mode
    /// setting made through the hub also reaches the tuning records. The multiplier of 1 leaves a
    /// strength unchanged.
    /// </summary>
    [Fact]
    public void Tuning_records_find_the_hub_capture_mode_service_and_the_offline_a_b_record_after_start_up()
    {
        StartGame();
        Assert.Same(Hub.UaService, Korvane.Data.TuningOverrides.UaService);
        // With no service address the A/B client starts offline at once, with the record's own defaults.
        Assert.Same(AbTestTuning.Instance, Korvane.Data.TuningOverrides.ReadyAbTuning);
        Assert.Equal(1f, AbTestTuning.Instance.OutsideStrengthMultiplier);
    }

    [Fact]
    public void The_first_scene_holds_the_roots_the_cameras_the_loader_and_the_game_s_own_managers()
    {
        StartGame();
        var names = new List<string>();
        foreach (var root in world.Scene.Roots) names.Add(root.GameObject.Name);

        // Only the presence of these names is required, so further root objects do not break the
        // test.
        foreach (var expected in new[] { "AdvertisingManager", "GameManager", GameSceneBuilder.GameRootName, GameSceneBuilder.GuiRootName,
                     GameSceneBuilder.LateGuiRootName, GameSceneBuilder.GameCameraName, GameSceneBuilder.GuiCameraName,
                     GameSceneBuilder.LateGuiCameraName })
            Assert.Contains(expected, names);
        // The loader hangs below the late GUI root and is not a root itself, so it is checked
        // through its parent and not by name.
        Assert.Same(manager.LateGuiRoot, manager.loader!.Transform.Parent);
        Assert.NotNull(manager.GetComponent<ScreenManager>());
        Assert.IsType<AdvertisingManager>(AdvertisingManager.Instance);
    }
}
