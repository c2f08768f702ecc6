using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.App;

/// <summary>
/// A data folder of its own and worlds that start on it, one after the other, like runs of the game on one machine;
/// every log line of every world is kept, including those written while a world starts up.
/// </summary>
public sealed class ServiceWorlds : IDisposable
{
    readonly List<World> worlds = new();
    readonly TextWriter originalError = Console.Error;
    readonly StringWriter startupLog = new();

    public ServiceWorlds()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }
    public List<LogEntry> Log { get; } = new();
    public World Current => worlds[^1];

    /// <summary>Lines written while worlds were being created (before anyone could listen to their logger).</summary>
    public string StartupLog => startupLog.ToString();

    /// <summary>Ends the running world (saving its preferences) and starts the next one on the same folder.</summary>
    public World Start(bool headless = true, string? dataFolder = null, Func<InternetReachability?>? reachability = null)
    {
        if (worlds.Count > 0) { worlds[^1].Dispose(); worlds.Clear(); }
        Console.SetError(startupLog);
        World world;
        try { world = new World(new WorldOptions { Seed = 1, QuietLog = true, Headless = headless, DataDirectory = dataFolder ?? DataFolder, Reachability = reachability }); }
        finally { Console.SetError(originalError); }
        world.Logger.Logged += Log.Add;
        worlds.Add(world);
        return world;
    }

    public int Count(LogLevel level, string containing)
    {
        int n = 0;
        foreach (var e in Log) if (e.Level == level && e.Message.Contains(containing, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        Console.SetError(originalError);
        foreach (var w in worlds) w.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
