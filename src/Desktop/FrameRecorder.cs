using System.Diagnostics;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Steps the world and keeps, per frame, the milliseconds and managed bytes that the step took and the game's
/// state after it. The buffers are sized for the run up front, so recording a frame allocates nothing.
/// </summary>
public sealed class FrameRecorder
{
    /// <summary>Frames left out of the allocation statistics while the JIT and the first scene settle.</summary>
    public const int WarmUpFrames = 60;

    const int MaxInitialCapacity = 60 * 60 * 60;

    double[] milliseconds;
    long[] allocatedBytes;
    int[] stateIndices;
    double[] drawMilliseconds;
    readonly List<string?> states = new(8) { null };

    public FrameRecorder(int expectedFrames)
    {
        // A very long run starts with an hour's worth and grows, rather than claiming gigabytes up front.
        int capacity = Math.Clamp(expectedFrames, 16, MaxInitialCapacity);
        milliseconds = new double[capacity];
        allocatedBytes = new long[capacity];
        stateIndices = new int[capacity];
        drawMilliseconds = new double[capacity];
    }

    public int Count { get; private set; }

    /// <summary>The states seen in frames, index 0 being "no state yet".</summary>
    public IReadOnlyList<string?> States => states;

    public ReadOnlySpan<double> Milliseconds => milliseconds.AsSpan(0, Count);
    public ReadOnlySpan<long> AllocatedBytes => allocatedBytes.AsSpan(0, Count);
    public ReadOnlySpan<int> StateIndices => stateIndices.AsSpan(0, Count);

    /// <summary>Milliseconds each frame spent drawing and presenting (0 for frames not drawn).</summary>
    public ReadOnlySpan<double> DrawMilliseconds => drawMilliseconds.AsSpan(0, Count);

    /// <summary>Some frame was drawn: a windowed run.</summary>
    public bool HasDrawTimes { get; private set; }

    /// <summary>Adds the drawing time of the frame recorded last.</summary>
    public void RecordDraw(double ms)
    {
        if (Count == 0) return;
        drawMilliseconds[Count - 1] = ms;
        HasDrawTimes = true;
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

    public void Record(double ms, long bytes, string? state)
    {
        if (Count == milliseconds.Length) Grow();
        milliseconds[Count] = ms;
        allocatedBytes[Count] = bytes;
        stateIndices[Count] = IndexOf(state);
        Count++;
    }

    int IndexOf(string? state)
    {
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i], state, StringComparison.Ordinal)) return i;
        states.Add(state);
        return states.Count - 1;
    }

    // Only an open-ended window run gets here; doubling keeps it to a handful of copies an hour.
    void Grow()
    {
        int size = milliseconds.Length * 2;
        Array.Resize(ref milliseconds, size);
        Array.Resize(ref allocatedBytes, size);
        Array.Resize(ref stateIndices, size);
        Array.Resize(ref drawMilliseconds, size);
    }
}
