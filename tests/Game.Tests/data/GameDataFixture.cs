using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Progress;

namespace Tessmoor.Game.Tests.Data;

/// <summary>
/// A fresh world with records from the content folder (or given in code) and preferences in memory; every
/// class-level state of the data and progress code is reset when it is disposed.
/// </summary>
public sealed class GameDataFixture : IDisposable
{
    public World World { get; }
    public TestResources Loader { get; } = new();
    public MemoryPreferenceStore Prefs { get; } = new();
    public List<LogEntry> Log { get; } = new();
    /// <summary>The capture-mode overrides and A/B multipliers the records read, asked at every read; null for none.</summary>
    public IUaService? UaOverrides { get; set; }
    public IAbTuning? AbTuning { get; set; }
    /// <summary>What the blade's components see of the level, asked at every read.</summary>
    public IBladeLevelContext? BladeLevel { get; set; }

    public GameDataFixture()
    {
        World = new World(new WorldOptions
        {
            QuietLog = true,
            Game = new GameWorldOptions
            {
                Resources = () => Loader,
                Preferences = () => Prefs,
                UaOverrides = () => UaOverrides,
                AbTuning = () => AbTuning,
                BladeLevel = () => BladeLevel,
            },
        });
        World.Logger.Logged += Log.Add;
    }

    public int Warnings(string containing)
    {
        int n = 0;
        foreach (var e in Log) if (e.Level == LogLevel.Warning && e.Message.Contains(containing)) n++;
        return n;
    }

    public void Dispose()
    {
        World.Dispose();
        ClassLevelState.ResetAll();
    }
}
