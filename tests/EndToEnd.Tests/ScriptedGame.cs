using System.Text.Json;
using Tessmoor.Desktop;
using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>
/// A stand-in game for in-process runs: walks through the states it is given, one per frame range, can log an
/// error or throw on a chosen frame, and adds one field of its own to the report.
/// </summary>
public sealed class ScriptedGame : IGameSetup
{
    readonly (int fromFrame, string state)[] states;
    readonly List<string> visited = new();
    public int ErrorFrame { get; init; } = -1;
    public int ThrowFrame { get; init; } = -1;
    public bool ThrowInBuild { get; init; }
    /// <summary>From this frame on every frame changes a preference, and the preferences file cannot be written.</summary>
    public int UnwritablePrefsFrame { get; init; } = -1;
    public HostOptions? BuiltWith { get; private set; }
    public World? World { get; private set; }

    public ScriptedGame(params (int fromFrame, string state)[] states) => this.states = states;

    public string? CurrentState
    {
        get
        {
            if (World == null) return null;
            string? current = null;
            foreach (var (from, state) in states)
                if (World.Clock.FrameCount >= from) current = state;
            if (current != null && !visited.Contains(current)) visited.Add(current);
            return current;
        }
    }

    public IReadOnlyList<string> StatesVisited => visited;

    public void Build(World world, HostOptions options)
    {
        World = world;
        BuiltWith = options;
        if (ThrowInBuild) throw new InvalidOperationException("the level would not load");
        new GameObject("Trouble").AddComponent<Trouble>().Game = this;
    }

    public void WriteReportFields(Utf8JsonWriter writer) => writer.WriteNumber("level", 7);

    sealed class Trouble : Behaviour
    {
        public ScriptedGame? Game;

        protected override void Update()
        {
            int frame = Time.FrameCount;
            if (frame == Game!.ErrorFrame) Log.Error("the blade fell off");
            if (frame == Game.ThrowFrame) throw new InvalidOperationException("grinder jammed");
            if (Game.UnwritablePrefsFrame >= 0 && frame >= Game.UnwritablePrefsFrame)
            {
                // A folder where the file should be: every write of it fails.
                Directory.CreateDirectory(Game.World!.Prefs.FilePath);
                Game.World.Prefs.SetInt("frame", frame);
            }
        }
    }
}
