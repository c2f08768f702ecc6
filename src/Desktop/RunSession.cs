using System.Diagnostics;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>What one run shares between its runner and its loop: the world, the game, the options and the measurements.</summary>
public sealed class RunSession
{
    public required World World { get; init; }
    public required IGameSetup Game { get; init; }
    public required HostOptions Options { get; init; }
    public required FrameRecorder Recorder { get; init; }
    public ScriptedPointerSource? Script { get; init; }
    /// <summary>The file the mix is written to (<c>--record-audio</c>), if any.</summary>
    public WavRecorder? AudioRecording { get; init; }
    /// <summary>The recording of the window for <c>--record</c>; the windowed loop feeds it after every frame.</summary>
    public RunRecording? Recording { get; init; }
    public double StartupMs { get; private set; }

    /// <summary>The loop stopped at the frame limit, not because the game quit or the window closed.</summary>
    public bool ReachedFrameLimit { get; set; }

    /// <summary>Builds the game's first scene, timed; the loop calls it once its pointer sources are in place.</summary>
    public void BuildGame()
    {
        long start = Stopwatch.GetTimestamp();
        Game.Build(World, Options);
        StartupMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        World.Logger.Info($"Scene built in {StartupMs:F1} ms.");
    }
}
