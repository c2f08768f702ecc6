using System.Reflection;
using Hc.Services;
using Korvane.Cameras;
using Modules;

namespace Tessmoor.Game.Tests.Core;

public sealed class ServicesHubTests : GameCoreFixture
{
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

    [Fact]
    public void Later_services_receive_the_hub_own_earlier_services()
    {
        var hub = ServicesHub.Instance;
        Assert.Same(hub.PrefsService, Field(hub.PlayerDataService, "prefsService"));
        Assert.Same(hub.UaService, Field(hub.PlayerDataService, "uaService"));
        Assert.Same(hub.UaService, Field(hub.ScreenService, "uaService"));
        Assert.Same(hub.PlayerDataService, Field(hub.LevelService, "playerDataService"));
        Assert.Same(hub.LevelService, Field(hub.CutService, "levelService"));
        Assert.Same(hub.UaService, Field(hub.CameraService, "uaService"));
        Assert.Same(hub.PrefsService, Field(hub.AnalyticsDataService, "prefsService"));
        Assert.Same(hub.PrefsService, Field(hub.Vibration, "prefsService"));
        Assert.Same(hub.PrefsService, Field(hub.Sounds, "prefsService"));
        Assert.Same(hub.ScreenService, Field(hub.RateUs, "screenService"));
    }

    static object? Field(object owner, string name)
        => owner.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(owner);

    [Fact]
    public void Two_reads_give_one_hub_whose_services_never_change_and_a_reset_builds_a_new_one()
    {
        var first = ServicesHub.Instance;
        var level = first.LevelService;
        Assert.Same(first, ServicesHub.Instance);
        Assert.Same(level, ServicesHub.Instance.LevelService);

        ClassLevelState.ResetAll();
        Assert.NotSame(first, ServicesHub.Instance);
    }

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
        time.TimeScale = 0.5f;
        Step(60);
        Assert.Equal(0.5f, world.Clock.TimeScale);
        Assert.Equal(0.5f, time.GameTime(), 3);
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
        Assert.Equal(2, prefs.GetInt("level_attempts_4", -1));
    }
}
