using System.Text.Json;
using Hc.Services;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>The game as the host plays it: its content, its first scene, and the states it passes through.</summary>
public sealed class GameSetup : IGameSetup
{
    // One string per state, made once, so that reading the state every frame allocates nothing.
    static readonly string[] stateNames = BuildStateNames();
    readonly List<string> statesVisited = new();
    readonly List<string> hintsShown = new();
    GameManager? manager;
    RunStats? stats;
    Autoplayer? autoplayer;
    AdsShownCounter? adsShown;
    World? world;
    readonly System.Diagnostics.Stopwatch sinceBuild = new();
    double? menuReachedMs;

    /// <summary>
    /// Null covers both a scene not yet built and a manager still in None. HeadlessLoop waits for
    /// the native library's answers as long as this is null, so a state reported too early would
    /// end that waiting.
    /// </summary>
    public string? CurrentState => manager == null || manager.GameState == GameStateType.None ? null : NameOf(manager.GameState);

    public IReadOnlyList<string> StatesVisited => statesVisited;

    public bool MenuReached => menuReachedMs != null;

    public int LevelsFinished => stats == null ? 0 : stats.LevelsWon + stats.LevelsLost;

    readonly UaCaptureSettings? capture;
    string? exportWeaponFile;
    byte[]? keptWeapon;

    /// <summary>Writes the last weapon finished for <c>--export-weapon</c>; a run that finished none says so as an error.</summary>
    public void EndRun()
    {
        if (exportWeaponFile == null || world == null) return;
        if (keptWeapon == null)
        {
            world.Logger.Error($"--export-weapon {exportWeaponFile}: no weapon was finished in this run, so nothing was saved.");
            return;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(exportWeaponFile));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(exportWeaponFile, keptWeapon);
            world.Logger.Info($"The weapon was saved to {exportWeaponFile}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Logger.Error($"--export-weapon {exportWeaponFile}: {e.Message}");
        }
    }

    public GameSetup(UaCaptureSettings? capture = null) => this.capture = capture;

    // Said in the world's log once there is one.
    string? abTestAddressProblem;

    /// <summary>The world's service addresses, as the command line or the environment give them.</summary>
    public object? CreateGameOptions(HostOptions options)
    {
        string? abTest = AbTestAddress(options, out abTestAddressProblem);
        string? userStorage = options.UserStorage?.AbsoluteUri;
        return new Modules.GameWorldOptions { AbTestAddress = () => abTest, UserStorageAddress = () => userStorage };
    }

    public void Build(World world, HostOptions options)
    {
        this.world = world;
        exportWeaponFile = options.ExportWeaponFile;
        sinceBuild.Start();
        GameContent.Install(world);
        if (abTestAddressProblem != null) world.Logger.Warning(abTestAddressProblem);
        // The world closes it at shutdown, after the analytics file is complete, so the run's last events go too.
        if (options.AnalyticsEndpoint != null)
            Modules.CommonAdvertisingAnalyticsPlugin.Analytics.AttributionUploader.StartFor(world, options.AnalyticsEndpoint.AbsoluteUri);
        GameManager.OnGameStateChanged += OnStateChanged;
        Korvane.Gui.TutorialHints.OnHintShown += OnHintShown;
        adsShown = new AdsShownCounter();
        // Before the first level is built, so it already shows the recording's setup.
        if (capture != null) capture.ApplyTo((UaServiceImpl)ServicesHub.Instance.UaService);
        manager = GameSceneBuilder.Build();
        // The desktop mediation's house ads show the game's own weapons.
        Modules.MoPubPlugin.HouseAdArt.ApplyTo(world.Native.Mediation.Settings, world.Resources, world.Native.Mediation.IsPictureShown);
        ApplyHouseAdMode(world.Native.Mediation.Settings, options.HouseAds);
        // Served house ads always bring the banner: the screens keep its strip free from their first frame.
        world.Native.Mediation.KeepsBannerSpace = options.HouseAds == HouseAdMode.Served;
        // The capture page, put together after the capture file so its controls start where the file set them; the
        // menu's own page of every control only when asked for.
        DevMenu.BaseDevContent devPage = options.DevMenuPage == DevMenuStartPage.Widgets
            ? new DevMenu.DevMenuTestPage()
            : ((UaServiceImpl)ServicesHub.Instance.UaService).AssemblePage();
        // Only a recording session offers the menu's button; F1, four right clicks or a four-finger tap open it in any run.
        if (capture != null || options.DevMenuPage != null) DevMenu.DevMenuManager.EnterCaptureMode();
        DevMenu.DevMenuManager.Initialize(devPage);
        if (options.DevMenuPage != null) DevMenu.DevMenuManager.ShowDevMenu();
        stats = new GameObject("Run stats").AddComponent<RunStats>();
        if (options.Autoplay)
        {
            autoplayer = new Autoplayer(world, options.AutoplayLevels ?? 1, options.AutoplayStyle, options.AutoplayDeniesConsent);
            // After the mouse and any script: the built-in player's finger is the one that counts.
            world.Input.AddSource(autoplayer);
        }
    }

    static void ApplyHouseAdMode(HouseAdSettings settings, HouseAdMode mode)
    {
        foreach (var kind in new[] { HouseAdKind.Interstitial, HouseAdKind.RewardedVideo, HouseAdKind.Banner })
        {
            var behaviour = settings.For(kind);
            // No fill still asks: each request is made, answered with a failure and recorded, as on a real network.
            behaviour.NoFill = mode == HouseAdMode.None;
            behaviour.LoadFails = mode == HouseAdMode.LoadFails;
            behaviour.ShowFails = mode == HouseAdMode.ShowFails;
        }
    }

    void OnStateChanged(GameManager sender)
    {
        // The weapon as the result screen shows it; the next level takes it away, so it is kept now.
        if (sender.GameState == GameStateType.Result && exportWeaponFile != null)
            keptWeapon = Korvane.Meshes.WeaponExporter.Encode(ServicesHub.Instance.LevelService.ActiveLevel) ?? keptWeapon;
        var name = NameOf(sender.GameState);
        if (menuReachedMs is null && sender.GameState == GameStateType.Menu) menuReachedMs = sinceBuild.Elapsed.TotalMilliseconds;
        if (!statesVisited.Contains(name)) statesVisited.Add(name);
    }

    void OnHintShown(Korvane.Gui.TutorialHintKind kind)
    {
        var name = kind.ToString();
        if (!hintsShown.Contains(name)) hintsShown.Add(name);
    }

    public void WriteReportFields(Utf8JsonWriter writer)
    {
        var hub = ServicesHub.InstanceIfExist;
        if (hub == null)
        {
            writer.WriteNull("level");
            writer.WriteNull("selectedShape");
        }
        else
        {
            writer.WriteNumber("level", hub.PlayerDataService.CurrentLevel);
            writer.WriteString("selectedShape", hub.PlayerDataService.SelectedShapeType.ToString());
        }
        if (stats != null)
        {
            writer.WriteNumber("progress", Math.Round(stats.LastProgress, 4));
            var thresholds = stats.LastShape == ShapeType.None ? null : Korvane.Data.DataHub.Instance.Shapes.GetData(stats.LastShape)?.StarsProgress;
            writer.WriteNumber("stars", thresholds == null ? 0 : LevelControllerExtension.CountStars(stats.LastProgress, thresholds));
            writer.WriteNumber("splits", stats.Splits);
            writer.WriteNumber("levelsWon", stats.LevelsWon);
            writer.WriteNumber("levelsLost", stats.LevelsLost);
            writer.WriteNumber("dummyLevelsWon", stats.DummyLevelsWon);
            writer.WriteNumber("dummyLevelsLost", stats.DummyLevelsLost);
            writer.WriteNumber("cutsMade", stats.CutsMade);
            writer.WriteNumber("piecesCut", stats.PiecesCut);
            writer.WriteNumber("cutsMissed", stats.CutsMissed);
            writer.WriteStartArray("targetsLeftStanding");
            foreach (int n in stats.TargetsLeftStanding) writer.WriteNumberValue(n);
            writer.WriteEndArray();
            writer.WriteStartArray("workingSetMbAtLevelEnd");
            foreach (double mb in stats.WorkingSetMbAtLevelEnd) writer.WriteNumberValue(Math.Round(mb, 1));
            writer.WriteEndArray();
            writer.WriteStartArray("heapMbAtLevelEnd");
            foreach (double mb in stats.HeapMbAtLevelEnd) writer.WriteNumberValue(Math.Round(mb, 1));
            writer.WriteEndArray();
            writer.WriteNumber("sharpenProgress", Math.Round(stats.LastSharpenProgress, 4));
            writer.WriteBoolean("handleAttached", stats.HandleAttached);
        }
        using (var process = System.Diagnostics.Process.GetCurrentProcess())
            writer.WriteNumber("peakWorkingSetMb", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        if (autoplayer != null)
        {
            writer.WriteNumber("autoplayLevels", autoplayer.LevelsPlayed);
            writer.WriteStartArray("autoplayTapSeconds");
            foreach (double t in autoplayer.TapSeconds) writer.WriteNumberValue(t);
            writer.WriteEndArray();
        }
        // From the start of the build to the first menu: the start-up chain waits for the native SDK's answer.
        if (menuReachedMs is { } ms) writer.WriteNumber("menuReachedMs", Math.Round(ms, 3)); else writer.WriteNull("menuReachedMs");
        writer.WriteStartArray("hintsShown");
        foreach (var hint in hintsShown) writer.WriteStringValue(hint);
        writer.WriteEndArray();
        WriteAbTest(writer);
        WriteConsent(writer);
        adsShown?.Write(writer);
        WriteAnalyticsEvents(writer);
        if (world != null) FeelReport.Write(writer, world);
    }

    public const string AbEndpointVariable = "TESSMOOR_AB_ENDPOINT";

    /// <summary>The command line's address, else the environment's; an unusable one is named in the log and the test starts offline.</summary>
    static string? AbTestAddress(HostOptions options, out string? problem)
    {
        problem = null;
        if (options.AbEndpoint != null) return options.AbEndpoint.AbsoluteUri;
        string? text = Environment.GetEnvironmentVariable(AbEndpointVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return uri.AbsoluteUri;
        problem = $"{AbEndpointVariable} is not an http or https address with a host (\"{(text.Length > 60 ? text[..60] + "…" : text)}\"); the A/B test starts offline.";
        return null;
    }

    static void WriteAbTest(Utf8JsonWriter writer)
    {
        var summary = AbTest.AbTestService.Instance.Summary;
        writer.WriteStartObject("abTest");
        writer.WriteString("status", summary.Status.ToString());
        if (summary.Group != null) writer.WriteString("group", summary.Group); else writer.WriteNull("group");
        if (summary.RemoteConfigVersion != null) writer.WriteString("remoteConfigVersion", summary.RemoteConfigVersion); else writer.WriteNull("remoteConfigVersion");
        writer.WriteBoolean("cacheUsed", summary.CacheUsed);
        writer.WriteEndObject();
    }

    static void WriteConsent(Utf8JsonWriter writer)
    {
        // With no privacy manager the report says asked false and answer null; a null answer is
        // kept apart from a denial.
        var privacy = Modules.Privacy.ZkPrivacyManager.InstanceIfExist;
        writer.WriteStartObject("consent");
        writer.WriteBoolean("asked", privacy?.WasAsked ?? false);
        if (privacy?.Answer is { } answer) writer.WriteString("answer", answer ? "accept" : "deny"); else writer.WriteNull("answer");
        writer.WriteEndObject();
    }

    void WriteAnalyticsEvents(Utf8JsonWriter writer)
    {
        // The object is written even without a world, and is then empty, so the key is present in
        // either case.
        writer.WriteStartObject("analyticsEvents");
        if (world != null)
            foreach (var (name, count) in world.Native.Attribution.CountsByName()) writer.WriteNumber(name, count);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Looks the name up by the state's numeric value, which saves the string that ToString could
    /// allocate on every frame. Values outside the table fall back to ToString.
    /// </summary>
    static string NameOf(GameStateType state)
    {
        int i = (int)state;
        return i >= 0 && i < stateNames.Length ? stateNames[i] : state.ToString();
    }

    /// <summary>
    /// Sizes the table by the largest value, not by the number of values, because NameOf indexes it
    /// by value: states 0, 1 and 4 would need five slots. The values must not be negative.
    /// </summary>
    static string[] BuildStateNames()
    {
        var values = Enum.GetValues<GameStateType>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var names = new string[max + 1];
        foreach (var v in values) names[(int)v] = v.ToString();
        return names;
    }
}
