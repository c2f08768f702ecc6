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
    GameManager? manager;
    RunStats? stats;
    Autoplayer? autoplayer;
    World? world;

    public string? CurrentState => manager == null || manager.GameState == GameStateType.None ? null : NameOf(manager.GameState);

    public IReadOnlyList<string> StatesVisited => statesVisited;

    public void Build(World world, HostOptions options)
    {
        this.world = world;
        GameContent.Install(world);
        GameManager.OnGameStateChanged += OnStateChanged;
        manager = GameSceneBuilder.Build();
        stats = new GameObject("Run stats").AddComponent<RunStats>();
        if (options.Autoplay)
        {
            autoplayer = new Autoplayer(world, options.AutoplayLevels ?? 1, options.AutoplayStyle);
            // After the mouse and any script: the built-in player's finger is the one that counts.
            world.Input.AddSource(autoplayer);
        }
    }

    void OnStateChanged(GameManager sender)
    {
        var name = NameOf(sender.GameState);
        if (!statesVisited.Contains(name)) statesVisited.Add(name);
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
            writer.WriteStartArray("workingSetMbAtLevelEnd");
            foreach (double mb in stats.WorkingSetMbAtLevelEnd) writer.WriteNumberValue(Math.Round(mb, 1));
            writer.WriteEndArray();
            writer.WriteStartArray("heapMbAtLevelEnd");
            foreach (double mb in stats.HeapMbAtLevelEnd) writer.WriteNumberValue(Math.Round(mb, 1));
            writer.WriteEndArray();
            writer.WriteNumber("sharpenProgress", Math.Round(stats.LastSharpenProgress, 4));
            writer.WriteBoolean("handleAttached", stats.HandleAttached);
        }
        writer.WriteNumber("peakWorkingSetMb", Math.Round(System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        if (autoplayer != null) writer.WriteNumber("autoplayLevels", autoplayer.LevelsPlayed);
        if (world != null) FeelReport.Write(writer, world);
    }

    static string NameOf(GameStateType state)
    {
        int i = (int)state;
        return i >= 0 && i < stateNames.Length ? stateNames[i] : state.ToString();
    }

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
