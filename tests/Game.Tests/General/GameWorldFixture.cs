using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests;

/// <summary>
/// A fresh world with a fixed 60 Hz step and a scripted pointer, and the game's class-level state (singletons,
/// hubs, events) reset before and after, so each test starts as a new process would.
/// </summary>
public class GameWorldFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    protected readonly World world;
    protected readonly ScriptedPointerSource pointer = new();
    protected readonly List<LogEntry> logged = new();

    public GameWorldFixture() : this(developmentBuild: true) { }

    protected GameWorldFixture(bool developmentBuild)
    {
        ClassLevelState.ResetAll();
        world = new World(new WorldOptions
        {
            Seed = 1,
            QuietLog = true,
            DevelopmentBuild = developmentBuild,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")),
        });
        world.Input.AddSource(pointer);
        world.Logger.Logged += logged.Add;
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    protected int CountLogged(LogLevel level, string part)
    {
        int n = 0;
        foreach (var e in logged) if (e.Level == level && e.Message.Contains(part, StringComparison.Ordinal)) n++;
        return n;
    }

    public virtual void Dispose()
    {
        world.Dispose();
        ClassLevelState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
