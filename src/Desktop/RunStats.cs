using Hc.Services;
using Korvane.Gui;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Watches the levels of a run for its report: the grinding progress of the last level ground, how many blades
/// broke, how many levels were won and lost, the cuts made and the pieces they left, the process's working set
/// and managed heap at the end of every level, the sharpness the sharpening bar last showed and whether a handle
/// went on. Lives on its own object for the whole run.
/// </summary>
public sealed class RunStats : Behaviour
{
    const double Megabyte = 1024.0 * 1024.0;

    readonly List<double> workingSetMbAtLevelEnd = new();
    readonly List<double> heapMbAtLevelEnd = new();
    readonly List<int> targetsLeftStanding = new();
    ICutService? cutService;
    int lastCutsRemaining = -1;

    public float LastProgress { get; private set; }
    public ShapeType LastShape { get; private set; }
    public int Splits { get; private set; }
    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }
    public int DummyLevelsWon { get; private set; }
    public int DummyLevelsLost { get; private set; }
    /// <summary>Strokes the weapon took as swings: every time the cuts remaining went down by one.</summary>
    public int CutsMade { get; private set; }
    /// <summary>Pieces made by cuts and still in the row when its cut phase was decided.</summary>
    public int PiecesCut { get; private set; }
    /// <summary>Cut requests whose plane missed the piece the blade touched.</summary>
    public int CutsMissed => ServicesHub.InstanceIfExist?.CutService.CutsMissed ?? 0;
    /// <summary>For every decided cut phase in turn, the targets of its row that no cut touched.</summary>
    public IReadOnlyList<int> TargetsLeftStanding => targetsLeftStanding;
    public IReadOnlyList<double> WorkingSetMbAtLevelEnd => workingSetMbAtLevelEnd;
    /// <summary>The managed heap at the end of every level, as the collector last left it (no collection is forced).</summary>
    public IReadOnlyList<double> HeapMbAtLevelEnd => heapMbAtLevelEnd;
    public float LastSharpenProgress { get; private set; }
    public bool HandleAttached { get; private set; }

    SharpeningScreen? sharpeningScreen;

    protected override void OnEnable() => GameManager.OnGameStateWillChange += OnWillChange;

    protected override void OnDisable()
    {
        GameManager.OnGameStateWillChange -= OnWillChange;
        if (cutService != null) cutService.OnCutsRemainingChanged -= OnCutsRemainingChanged;
        cutService = null;
    }

    // A blade that breaks takes the game from grinding straight to the lost level.
    void OnWillChange(GameManager sender, GameStateType next)
    {
        if (next == GameStateType.Fail && sender.GameState == GameStateType.InGame) Splits++;
        if (sender.GameState == GameStateType.Cut && next is GameStateType.Result or GameStateType.Fail)
        {
            CountPieces();
            // A row with a health record is a training dummy's.
            if (ServicesHub.InstanceIfExist?.CutService.HealthInfo != null)
            {
                if (next == GameStateType.Result) DummyLevelsWon++;
                else DummyLevelsLost++;
            }
        }
        if (next == GameStateType.Result) LevelsWon++;
        if (next == GameStateType.Fail) LevelsLost++;
        if (next is GameStateType.Result or GameStateType.Fail)
        {
            workingSetMbAtLevelEnd.Add(Environment.WorkingSet / Megabyte);
            heapMbAtLevelEnd.Add(GC.GetTotalMemory(forceFullCollection: false) / Megabyte);
        }
    }

    void OnCutsRemainingChanged(int value)
    {
        if (value == lastCutsRemaining - 1) CutsMade++;
        lastCutsRemaining = value;
    }

    void CountPieces()
    {
        var row = ServicesHub.InstanceIfExist?.CutService.SliceableRoot;
        if (row == null) return;
        foreach (var piece in row.GameObject.GetComponentsInChildren<Sliceable>())
            if (piece.GameObject.IsAlive && float.IsFinite(piece.LastCutTime)) PiecesCut++;
        targetsLeftStanding.Add(CountStanding(row.MoveRoot));
    }

    /// <summary>A target stands while nothing under it was cut; a cut one leaves its pieces where it stood, so each is counted apart.</summary>
    static int CountStanding(Transform? moveRoot)
    {
        if (moveRoot == null) return 0;
        int standing = 0;
        for (int i = 0; i < moveRoot.ChildCount; i++)
        {
            var target = moveRoot.GetChild(i).GameObject;
            if (!target.IsAlive) continue;
            var parts = target.GetComponentsInChildren<Sliceable>();
            if (parts.Length == 0) continue;
            bool whole = true;
            foreach (var part in parts) if (float.IsFinite(part.LastCutTime)) { whole = false; break; }
            if (whole) standing++;
        }
        return standing;
    }

    protected override void LateUpdate()
    {
        var hub = ServicesHub.InstanceIfExist;
        if (cutService == null && hub != null)
        {
            cutService = hub.CutService;
            lastCutsRemaining = cutService.CutsRemaining;
            cutService.OnCutsRemainingChanged += OnCutsRemainingChanged;
        }
        var level = hub?.LevelService.ActiveLevel;
        WatchSharpening(level);
        // The grinding's score, kept through the later phases and the next level's menu.
        if (GameManager.InstanceIfExist?.GameState != GameStateType.InGame) return;
        if (level?.Shape?.Strength is not { } strength) return;
        LastProgress = strength.Progress;
        LastShape = level.ShapeType;
    }

    void WatchSharpening(LevelController? level)
    {
        if (GameManager.InstanceIfExist?.GameState == GameStateType.Sharpening)
        {
            if (!EngineObject.Exists(sharpeningScreen))
                sharpeningScreen = GameManager.InstanceIfExist.GuiRoot?.GameObject.GetComponentInChildren<SharpeningScreen>();
            if (sharpeningScreen != null && level?.Sharpener != null) LastSharpenProgress = sharpeningScreen.ShownProgress;
        }
        if (level?.GetHandlesController() is { IsHandleAttached: true }) HandleAttached = true;
    }
}
