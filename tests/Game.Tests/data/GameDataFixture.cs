using Korvane.Data;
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

    public GameDataFixture()
    {
        World = new World(new WorldOptions { QuietLog = true });
        World.Logger.Logged += Log.Add;
        GameResources.UseLoader(Loader);
        CustomPlayerPrefs.UseStore(Prefs);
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
