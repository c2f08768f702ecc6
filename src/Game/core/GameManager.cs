using Hc.Gui;
using Hc.Services;
using Korvane.Data;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Modules.Privacy;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Types;

/// <summary>
/// The component that starts the game and owns the game-state machine. Its object is built inactive with the scene
/// roots, cameras and loader set, then activated: the start-up chain (consent, analytics, advertising, service hub)
/// runs from its creation and ends in <see cref="GameStateType.Menu"/>.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    public const int TargetFrameRate = 60;

    static readonly EventSubscribers<Action<GameManager, GameStateType>> onGameStateWillChange = new();
    static readonly EventSubscribers<Action<GameManager>> onGameStateChanged = new();

    static GameManager() => ClassLevelState.Register(static () =>
    {
        onGameStateWillChange.Clear();
        onGameStateChanged.Clear();
    });

    /// <summary>Raised with the requested state before its entry actions run (a reset is announced as <see cref="GameStateType.Reset"/>).</summary>
    public static event Action<GameManager, GameStateType>? OnGameStateWillChange
    {
        add => onGameStateWillChange.Add(value);
        remove => onGameStateWillChange.Remove(value);
    }

    /// <summary>Raised after the new state is stored; read it from <see cref="GameState"/>.</summary>
    public static event Action<GameManager>? OnGameStateChanged
    {
        add => onGameStateChanged.Add(value);
        remove => onGameStateChanged.Remove(value);
    }

    public Transform? gameRoot;
    public Transform? guiRoot;
    public Transform? lateGuiRoot;
    public Camera? gameCamera;
    public Camera? guiCamera;
    public Camera? lateGuiCamera;
    public GameObject? loader;
    GameStateType gameState = GameStateType.None;
    ServicesHub? servicesHub;

    public GameStateType GameState => gameState;
    public Transform? GameRoot => gameRoot;
    public Transform? GuiRoot => guiRoot;
    public Transform? LateGuiRoot => lateGuiRoot;
    public Camera? GameCamera => gameCamera;
    public Camera? GuiCamera => guiCamera;
    public Camera? LateGuiCamera => lateGuiCamera;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return; // a second manager would run the chain and the states twice
        StartUp();
    }

    /// <summary>The only way between phases; a request for the current state does nothing.</summary>
    public void SetGameState(GameStateType newGameState)
    {
        if (newGameState == gameState) return;
        if (servicesHub is null) throw new InvalidOperationException("The game state can change only once start-up has finished.");
        RaiseWillChange(newGameState);
        gameState = Enter(newGameState);
        RaiseChanged();
    }

    /// <summary>The menu and a reset both start over from a fresh level with no cut phase left.</summary>
    static void RebuildLevel(ICutService cut, ILevelService level)
    {
        cut.DestroyCutController();
        level.DisposeActiveLevel();
        level.CreateLevel();
    }

    /// <summary>Runs the entry actions and shows the screen of <paramref name="requested"/>; returns the state to store.</summary>
    GameStateType Enter(GameStateType requested)
    {
        var hub = servicesHub!;
        var level = hub.LevelService;
        var cut = hub.CutService;
        switch (requested)
        {
            case GameStateType.Menu:
                RebuildLevel(cut, level);
                hub.ScreenService.ShowScreen(ScreenType.Menu);
                return GameStateType.Menu;
            case GameStateType.InGame:
                hub.ScreenService.ShowScreen(ScreenType.Game);
                return GameStateType.InGame;
            case GameStateType.Sharpening:
                level.ActiveLevel?.DisposeGrinder();
                hub.ScreenService.ShowScreen(ScreenType.Sharpening);
                return GameStateType.Sharpening;
            case GameStateType.Cut:
                level.ActiveLevel?.DisposeSharpener();
                cut.CreateCutController(3);
                hub.ScreenService.ShowScreen(ScreenType.Cut);
                return GameStateType.Cut;
            case GameStateType.Result:
                level.ActiveLevel?.DisposeSharpener();
                level.ActiveLevel?.DisposeGrinder();
                hub.ScreenService.ShowScreen(ScreenType.Result);
                return GameStateType.Result;
            case GameStateType.Reset:
                hub.UaService.HideUaPanel();
                RebuildLevel(cut, level);
                hub.ScreenService.ShowScreen(ScreenType.Game);
                return GameStateType.InGame;
            case GameStateType.ShapeSelect:
                level.ActiveLevel?.DisposeGrinder();
                hub.ScreenService.ShowScreen(ScreenType.ShapeSelect);
                return GameStateType.ShapeSelect;
            case GameStateType.Fail:
                level.ActiveLevel?.DisposeSharpener();
                level.ActiveLevel?.DisposeGrinder();
                hub.ScreenService.ShowScreen(ScreenType.Fail);
                return GameStateType.Fail;
            default:
                return requested;
        }
    }

    // Each subscriber is called on its own, so one that throws cannot keep the rest (or the state change) from happening.
    void RaiseWillChange(GameStateType requested)
    {
        foreach (var d in onGameStateWillChange.Current)
        {
            try { d(this, requested); }
            catch (Exception e) { Log.Exception(e, "OnGameStateWillChange subscriber " + d.Method.Name); }
        }
    }

    void RaiseChanged()
    {
        foreach (var d in onGameStateChanged.Current)
        {
            try { d(this); }
            catch (Exception e) { Log.Exception(e, "OnGameStateChanged subscriber " + d.Method.Name); }
        }
    }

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
        GameObject.AddComponent<Korvane.Cameras.CameraMotionSetter>();
        GameObject.AddComponent<AnalyticsGameStateWatcher>();
        GameObject.AddComponent<Korvane.Level.NextLevelPreparer>();
        GameObject.AddComponent<UaStateSet>();
        GameWarmUp.Run(GameObject.World);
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
