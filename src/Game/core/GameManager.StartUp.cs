using Hc.Services;
using Korvane.Data;
using Modules;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Modules.Privacy;
using Tessmoor.Engine;

namespace Korvane.Types;

public sealed partial class GameManager
{
    /// <summary>True once start-up reached the menu.</summary>
    public bool IsStarted => servicesHub is not null;

    void StartUp()
    {
        GameObject.World.App.TargetFrameRate = TargetFrameRate;
        GameObject.World.Input.MultiTouchEnabled = false;
        ZkSystemPopupManager.Initialize(null);
        ZkApplicationStateRegister.Initialize();
        var privacy = ZkPrivacyManager.Instance;
        if (privacy is null)
        {
            Log.Error("Start-up cannot ask for consent: the consent manager is gone.");
            return;
        }
        privacy.Initialize(OnPrivacyInitialized);
    }

    // Whatever consent was given, the game goes on; analytics and ads read the stored consent themselves.
    void OnPrivacyInitialized(PrivacyPluginResponse response)
    {
        AnalyticsManager.OnAnalyticsInit += OnAnalyticsInit;
        AnalyticsManager.Initialize();
    }

    // Whatever analytics answered, the game goes on to the menu.
    void OnAnalyticsInit(AnalyticsManager.InitializationStatus status)
    {
        AnalyticsManager.OnAnalyticsInit -= OnAnalyticsInit;
        StartAdvertising();
        servicesHub = ServicesHub.Instance;
        TuningOverrides.SetUaServiceProvider(static () => ServicesHub.InstanceIfExist?.UaService);
        TuningOverrides.SetAbTuningProvider(static () => AbTestTuning.Instance);
        GameObject.AddComponent<Korvane.Cameras.CameraMotionSetter>();
        GameObject.AddComponent<AnalyticsGameStateWatcher>();
        SetGameState(GameStateType.Menu);
        loader?.SetActive(false);
    }

    // Ads are not worth a game that never reaches its menu: a failure here is logged and start-up goes on.
    static void StartAdvertising()
    {
        try
        {
            var advertising = AdvertisingManager.Instance;
            if (advertising is null) Log.Error("Start-up found no advertising manager; the game runs without ads.");
            else advertising.Initialize();
        }
        catch (Exception e) { Log.Exception(e, "Advertising start-up"); }
    }
}
