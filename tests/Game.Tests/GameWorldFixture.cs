using System.Security.Cryptography.X509Certificates;
using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Data;
using Tessmoor.Game.Tests.Core.Progress;

namespace Tessmoor.Game.Tests;

/// <summary>
/// A fresh world with a fixed 60 Hz step and a scripted pointer, preferences in memory, tuning records from the
/// content folder and object templates registered in code; the game's class-level state (singletons, hubs, events)
/// starts afresh with the world and is reset again after it, so each test starts as a new process would.
/// </summary>
public class GameWorldFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    protected readonly World world;
    protected readonly ScriptedPointerSource pointer = new();
    protected readonly List<LogEntry> logged = new();
    protected readonly MemoryPreferenceStore prefs = new();
    protected readonly TestResources resources = new();
    /// <summary>The network state the world sees, read at every ask; null reads the machine's interfaces.</summary>
    protected InternetReachability? reachability;
    /// <summary>The local date and time the world reads, at every ask; null reads its timers.</summary>
    protected DateTime? localNow;
    /// <summary>Where the game loads its assets; the fixture's resources unless a test puts another loader in place.</summary>
    protected IResourceLoader loader;
    /// <summary>The A/B-test service's address the world was given, read at every ask; null runs the test offline.</summary>
    protected string? abTestAddress;
    /// <summary>The capture-mode overrides and A/B multipliers the records read; null reads the started game's.</summary>
    protected IUaService? uaOverrides;
    protected IAbTuning? abTuning;
    /// <summary>What the blade's components see of the level; null sees the level service's.</summary>
    protected IBladeLevelContext? bladeLevel;
    /// <summary>The real seconds since start the game reads; the world's clock while null.</summary>
    protected float? realTime;

    public GameWorldFixture() : this(developmentBuild: true) { }

    /// <param name="developmentBuild">Whether the world runs as a development build.</param>
    /// <param name="trustedCertificates">Certificates the world's https requests believe (a loopback server's own).</param>
    protected GameWorldFixture(bool developmentBuild, IReadOnlyList<X509Certificate2>? trustedCertificates = null)
    {
        loader = resources;
        world = new World(new WorldOptions
        {
            Seed = 1,
            QuietLog = true,
            DevelopmentBuild = developmentBuild,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")),
            Reachability = () => reachability,
            LocalNow = () => localNow,
            TrustedCertificates = trustedCertificates ?? [],
            Game = new GameWorldOptions
            {
                AbTestAddress = () => abTestAddress,
                Resources = () => loader,
                Preferences = () => prefs,
                UaOverrides = () => uaOverrides,
                AbTuning = () => abTuning,
                BladeLevel = () => bladeLevel,
                RealTime = () => realTime,
            },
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
