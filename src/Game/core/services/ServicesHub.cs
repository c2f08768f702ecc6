using Modules;

namespace Hc.Services;

/// <summary>
/// The service locator of the game. The first <see cref="Instance"/> builds every service in a fixed order, each
/// handed the services before it; the hub and its services then live for the process.
/// </summary>
public sealed class ServicesHub
{
    static ServicesHub? instance;

    static ServicesHub() => ClassLevelState.Register(static () => instance = null);

    public static ServicesHub Instance => instance ??= new ServicesHub();

    /// <summary>The hub if it was built already; never builds it.</summary>
    public static ServicesHub? InstanceIfExist => instance;

    public ITimeService TimeService { get; }
    public IPrefsService PrefsService { get; }
    public IUaService UaService { get; }
    public IPlayerDataService PlayerDataService { get; }
    public IScreenService ScreenService { get; }
    public ILevelService LevelService { get; }
    public ICutService CutService { get; }
    public ICameraService CameraService { get; }
    public IAnalyticsDataService AnalyticsDataService { get; }
    public IVibrationService Vibration { get; }
    public ISoundsService Sounds { get; }
    public IRateUsService RateUs { get; }

    ServicesHub()
    {
        TimeService = new EngineTimeService();
        PrefsService = new CustomPlayerPrefsService();
        UaService = new UaServiceImpl();
        PlayerDataService = new PlayerDataServiceImpl(PrefsService, UaService);
        ScreenService = new ScreenServiceImpl(UaService);
        LevelService = new LevelServiceImpl(PlayerDataService);
        CutService = new CutServiceImpl(PlayerDataService, LevelService, UaService);
        CameraService = new CameraServiceImpl(UaService);
        AnalyticsDataService = new AnalyticsDataServiceImpl(PrefsService);
        Vibration = new VibrationService(PrefsService);
        Sounds = new SoundsServiceImpl(PrefsService);
        RateUs = new RateUsServiceImpl(PrefsService, PlayerDataService, ScreenService);
    }
}
