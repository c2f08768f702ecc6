/*
 * Tests that ServicesHub hands out one fixed set of services that work on each other's state.
 * Reading Instance creates the hub, so many tests here run without StartGame; the one that needs a
 * built level prepares the player data first and then starts the game. Shared storage is shown by
 * changing a value through one service and reading or wiping it through another.
 */
using Hc.Services;
using Korvane.Cameras;
using Modules;

namespace Tessmoor.Game.Tests.Core;

public sealed class ServicesHubTests : GameCoreFixture
{
    /// <summary>
    /// IsType demands the exact class, so a derived or substitute implementation would fail here.
    /// </summary>
    [Fact]
    public void The_hub_serves_each_of_its_twelve_services_with_its_own_implementation()
    {
        var hub = ServicesHub.Instance;
        Assert.IsType<EngineTimeService>(hub.TimeService);
        Assert.IsType<CustomPlayerPrefsService>(hub.PrefsService);
        Assert.IsType<UaServiceImpl>(hub.UaService);
        Assert.IsType<PlayerDataServiceImpl>(hub.PlayerDataService);
        Assert.IsType<ScreenServiceImpl>(hub.ScreenService);
        Assert.IsType<LevelServiceImpl>(hub.LevelService);
        Assert.IsType<CutServiceImpl>(hub.CutService);
        Assert.IsType<CameraServiceImpl>(hub.CameraService);
        Assert.IsType<AnalyticsDataServiceImpl>(hub.AnalyticsDataService);
        Assert.IsType<VibrationService>(hub.Vibration);
        Assert.IsType<SoundsServiceImpl>(hub.Sounds);
        Assert.IsType<RateUsServiceImpl>(hub.RateUs);
    }

    /// <summary>What a later service does, and how the hub's own earlier service shows it.</summary>
    public static TheoryData<string> SharedStateCases => new()
    {
        "player data keeps the level in the prefs",
        "vibration keeps its switch in the prefs",
        "sounds keep the mute in the prefs",
        "rate-us keeps its answer in the prefs",
        "analytics keeps the attempts in the prefs",
    };

    /// <summary>
    /// Each case changes a value through its service, then wipes the hub's prefs and expects the
    /// default back. The wipe matters: a service that cached its value or wrote to other prefs
    /// would still return the old one.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharedStateCases))]
    public void Later_services_keep_their_state_in_the_hub_own_prefs(string @case)
    {
        var hub = ServicesHub.Instance;
        var prefs = hub.PrefsService;
        switch (@case)
        {
            case "player data keeps the level in the prefs":
                hub.PlayerDataService.CompleteLevel();
                // The fallback is 0 and the expected value 1, so a missing key cannot pass.
                Assert.Equal(1, prefs.GetInt(PlayerDataServiceImpl.CurrentLevelKey, 0));
                prefs.DeleteAll();
                Assert.Equal(0, hub.PlayerDataService.CurrentLevel);
                break;
            case "vibration keeps its switch in the prefs":
                hub.Vibration.IsVibrationDisabled = true;
                Assert.True(prefs.GetBool(VibrationService.VibrationDisabledKey, false));
                prefs.DeleteAll();
                Assert.False(hub.Vibration.IsVibrationDisabled);
                break;
            case "sounds keep the mute in the prefs":
                hub.Sounds.IsMuteSounds = true;
                Assert.True(prefs.GetBool(SoundsServiceImpl.IsMuteSoundsKey, false));
                prefs.DeleteAll();
                Assert.False(hub.Sounds.IsMuteSounds);
                break;
            case "rate-us keeps its answer in the prefs":
                hub.RateUs.RateApp();
                Assert.True(prefs.GetBool(RateUsServiceImpl.WasRatedKey, false));
                prefs.DeleteAll();
                Assert.False(hub.RateUs.WasRated);
                break;
            case "analytics keeps the attempts in the prefs":
                hub.AnalyticsDataService.IncreaseAttemptAtLevel(3);
                Assert.Equal(1, hub.AnalyticsDataService.GetAttemptsCountAtLevel(3));
                prefs.DeleteAll();
                Assert.Equal(0, hub.AnalyticsDataService.GetAttemptsCountAtLevel(3));
                break;
            // Makes a case name without a branch fail instead of passing with nothing checked.
            default: throw new ArgumentOutOfRangeException(nameof(@case), @case, null);
        }
    }

    [Fact]
    public void The_level_is_built_for_the_hub_own_player_data_and_the_cut_uses_that_level()
    {
        var hub = ServicesHub.Instance;
        // Another shape than the first level's, so the level can only have it from the hub's player data.
        var chosen = Korvane.Types.ShapeType.None;
        // Takes the first shape that is neither None nor the one already selected.
        foreach (var shapeType in Enum.GetValues<Korvane.Types.ShapeType>())
            if (shapeType != Korvane.Types.ShapeType.None && shapeType != hub.PlayerDataService.SelectedShapeType) { chosen = shapeType; break; }
        // Has to precede StartGame, because the level is built during start-up from the shape
        // selected then.
        hub.PlayerDataService.SelectedShapeType = chosen;
        StartGame();

        var level = hub.LevelService.ActiveLevel!;
        Assert.Equal(chosen, level.ShapeType);
        Assert.NotNull(level.SwordRoot);
        // The sword has no movement component yet, so finding one after CreateCutController proves
        // that the cut service added it to this very level's sword.
        Assert.Null(level.SwordRoot!.GetComponent<Korvane.Game.SwordMovement>());
        hub.CutService.CreateCutController(3);
        Assert.NotNull(level.SwordRoot.GetComponent<Korvane.Game.SwordMovement>());
    }

    [Fact]
    public void Two_reads_give_one_hub_whose_services_never_change_and_a_reset_builds_a_new_one()
    {
        var first = ServicesHub.Instance;
        var level = first.LevelService;
        Assert.Same(first, ServicesHub.Instance);
        Assert.Same(level, ServicesHub.Instance.LevelService);

        // Comes last, because it discards the hub that the checks above compare against.
        ClassLevelState.ResetAll();
        Assert.NotSame(first, ServicesHub.Instance);
    }

    /// <summary>
    /// Before an override the service returns the configured default. Running both orientations
    /// also covers an override that repeats the default, and one that differs from it.
    /// </summary>
    [Theory]
    [InlineData(CameraOrientation.Horizontal)]
    [InlineData(CameraOrientation.Vertical)]
    public void The_camera_orientation_is_the_capture_override_even_when_it_equals_the_default(CameraOrientation overridden)
    {
        var hub = ServicesHub.Instance;
        var defaultOrientation = Korvane.Data.DataHub.Instance.Camera.DefaultCameraOrientation;
        Assert.Equal(defaultOrientation, hub.CameraService.GetCameraOrientation());

        ((UaServiceImpl)hub.UaService).SetCameraOrientation(overridden);
        Assert.Equal(overridden, hub.CameraService.GetCameraOrientation());
    }

    [Fact]
    public void The_time_service_reads_and_writes_the_engine_clock()
    {
        var time = ServicesHub.Instance.TimeService;
        // Set through the service and read back from the clock below, so both must share one
        // value. Sixty frames at half speed give 60 * Dt * 0.5 = 0.5 seconds of game time.
        time.TimeScale = 0.5f;
        Step(60);
        Assert.Equal(0.5f, world.Clock.TimeScale);
        Assert.Equal(0.5f, time.GameTime(), 3);
        // The fixed step is compared with the clock's own value, while the frame delta has to be
        // the real frame time times the scale.
        Assert.Equal(world.Clock.FixedDeltaTime, time.FixedDeltaTime());
        Assert.Equal(Dt * 0.5f, time.DeltaTime(), 5);
    }

    [Fact]
    public void Attempts_per_level_are_counted_in_the_preferences()
    {
        var analytics = ServicesHub.Instance.AnalyticsDataService;
        Assert.Equal(0, analytics.GetAttemptsCountAtLevel(4));
        analytics.IncreaseAttemptAtLevel(4);
        analytics.IncreaseAttemptAtLevel(4);
        Assert.Equal(2, analytics.GetAttemptsCountAtLevel(4));
        // Reads the key directly with a fallback of -1, so a missing key cannot be taken for a
        // count. The level number is part of the key, which keeps levels apart.
        Assert.Equal(2, prefs.GetInt("level_attempts_4", -1));
    }
}
