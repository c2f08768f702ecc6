/*
 * Build puts one object in the world whose component reads the pointer on each update and appends
 * the frame number to Changes, where the caller can read it.
 */
using System.Text.Json;
using Tessmoor.Desktop;
using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A stand-in game that notes the frames on which the pointer went down or up.</summary>
public sealed class PointerWatcherGame : IGameSetup
{
    public List<int> Changes { get; } = new();
    public string? CurrentState => null;
    public IReadOnlyList<string> StatesVisited => Array.Empty<string>();
    public void WriteReportFields(Utf8JsonWriter writer) { }

    public void Build(World world, HostOptions options) => new GameObject("Watcher").AddComponent<Watcher>().Game = this;

    sealed class Watcher : Behaviour
    {
        public PointerWatcherGame? Game;

        protected override void Update()
        {
            // A press and release seen in one frame add a single entry.
            if (Pointer.WentDown || Pointer.WentUp) Game!.Changes.Add(Time.FrameCount);
        }
    }
}
