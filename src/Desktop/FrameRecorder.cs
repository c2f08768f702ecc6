using System.Diagnostics;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Steps the world and summarises, overall and by the game's state after each frame, the milliseconds the
/// step took, the managed bytes it allocated and the milliseconds spent drawing. The summaries are running
/// ones of fixed size, so a run of any length holds the same memory and recording a frame allocates nothing.
/// </summary>
public sealed class FrameRecorder
{
    /// <summary>Frames left out of the allocation and drawing statistics while the JIT and the first scene settle.</summary>
    public const int WarmUpFrames = 60;

    readonly List<string?> states = new(8) { null };
    readonly List<FrameStat> frameMsByState = new(8) { new FrameStat() };
    readonly List<FrameStat> drawMsByState = new(8) { new FrameStat() };
    readonly List<FrameStat> bytesByState = new(8) { new FrameStat() };
    readonly FrameStat frameMs = new(), drawMs = new(), bytes = new();
    int lastState;

    public int Count { get; private set; }

    /// <summary>The states seen in frames, index 0 being "no state yet".</summary>
    public IReadOnlyList<string?> States => states;

    /// <summary>Some frame was drawn: a windowed run.</summary>
    public bool HasDrawTimes { get; private set; }

    public StatSummary FrameMs => frameMs.Summary();
    public StatSummary FrameMsIn(int state) => frameMsByState[state].Summary();

    /// <summary>Managed bytes per frame after the warm-up frames.</summary>
    public StatSummary AllocatedBytes => bytes.Summary();
    public StatSummary AllocatedBytesIn(int state) => bytesByState[state].Summary();

    /// <summary>Drawing and presenting, over the frames drawn after the warm-up frames.</summary>
    public StatSummary DrawMs => drawMs.Summary();
    public StatSummary DrawMsIn(int state) => drawMsByState[state].Summary();

    /// <summary>Adds the drawing time of the frame recorded last.</summary>
    public void RecordDraw(double ms)
    {
        if (Count == 0) return;
        HasDrawTimes = true;
        // The first frames build the GPU's copies of every mesh and texture; they are left out like the JIT's.
        if (Count <= WarmUpFrames) return;
        drawMs.Add(ms);
        drawMsByState[lastState].Add(ms);
    }

    /// <summary>Runs one frame of game logic, measured; drawing stays outside.</summary>
    public void Step(World world, float dt, IGameSetup game)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        world.Step(dt);
        long end = Stopwatch.GetTimestamp();
        long bytesAfter = GC.GetAllocatedBytesForCurrentThread();
        Record((end - start) * 1000.0 / Stopwatch.Frequency, bytesAfter - bytesBefore, game.CurrentState);
    }

    public void Record(double ms, long allocated, string? state)
    {
        lastState = IndexOf(state);
        frameMs.Add(ms);
        frameMsByState[lastState].Add(ms);
        if (Count >= WarmUpFrames)
        {
            bytes.Add(allocated);
            bytesByState[lastState].Add(allocated);
        }
        Count++;
    }

    int IndexOf(string? state)
    {
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i], state, StringComparison.Ordinal)) return i;
        states.Add(state);
        frameMsByState.Add(new FrameStat());
        drawMsByState.Add(new FrameStat());
        bytesByState.Add(new FrameStat());
        return states.Count - 1;
    }
}
