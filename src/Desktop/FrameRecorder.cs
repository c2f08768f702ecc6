using System.Diagnostics;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Steps the world and summarises, overall and by the game's state after each frame, the milliseconds the
/// step took, the managed bytes it allocated, the milliseconds spent drawing and the garbage collections it ran
/// into. The summaries are running ones of fixed size, so a run of any length holds the same memory and recording
/// a frame allocates nothing.
/// </summary>
/// <remarks>
/// What a player feels is judged on the frames after the first menu frame (start-up before it sits under the
/// loading overlay): a hitch is such a frame whose logic and drawing together took longer than a 60 Hz frame, and
/// the most expensive of them are kept whole. A frame is complete once its drawing is in, so it is judged when the
/// next one starts, or when the figures are read.
/// </remarks>
public sealed class FrameRecorder
{
    /// <summary>Frames left out of the allocation and drawing statistics while the JIT and the first scene settle.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>One frame of a 60 Hz display: logic and drawing together over this is a visible hitch.</summary>
    public const double HitchMs = 16.7;

    /// <summary>How many of the most expensive frames after the first menu are kept.</summary>
    public const int WorstKept = 5;

    readonly List<string?> states = new(8) { null };
    readonly List<FrameStat> frameMsByState = new(8) { new FrameStat() };
    readonly List<FrameStat> drawMsByState = new(8) { new FrameStat() };
    readonly List<FrameStat> bytesByState = new(8) { new FrameStat() };
    readonly List<GcCollections> collectionsByState = new(8) { default };
    readonly FrameStat frameMs = new(), drawMs = new(), bytes = new();
    readonly FrameCost[] worst = new FrameCost[WorstKept];
    int worstCount;
    int lastState;
    FrameCost pending;
    bool hasPending;
    GcCollections lastCounted;
    GcCollections collections, collectionsAfterFirstLevel;
    int firstMenuFrame = -1, firstLevelEndFrame = -1;
    int hitches, drawingHitches;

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

    /// <summary>Collections over the whole run, every frame counted.</summary>
    public GcCollections Collections { get { Complete(); return collections; } }
    public GcCollections CollectionsIn(int state) { Complete(); return collectionsByState[state]; }

    /// <summary>Collections from the frame the first level ended on; zero while it has not.</summary>
    public GcCollections CollectionsAfterFirstLevel { get { Complete(); return collectionsAfterFirstLevel; } }

    /// <summary>Frames after the first menu frame whose logic and drawing took longer than <see cref="HitchMs"/>.</summary>
    public int Hitches { get { Complete(); return hitches; } }

    /// <summary>
    /// Of the <see cref="Hitches"/>, those whose drawing took longer than their logic: the renderer's (under a
    /// software renderer, most of them), not the game's.
    /// </summary>
    public int DrawingHitches { get { Complete(); return drawingHitches; } }

    /// <summary>The most expensive frames after the first menu frame, over the hitch line or not, dearest first.</summary>
    public ReadOnlySpan<FrameCost> Worst { get { Complete(); return worst.AsSpan(0, worstCount); } }

    /// <summary>Runs one frame of game logic, measured; drawing stays outside.</summary>
    public void Step(World world, float dt, IGameSetup game)
    {
        if (Count == 0) lastCounted = GcCollections.SinceStart;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        world.Step(dt);
        long end = Stopwatch.GetTimestamp();
        long bytesAfter = GC.GetAllocatedBytesForCurrentThread();
        Record((end - start) * 1000.0 / Stopwatch.Frequency, bytesAfter - bytesBefore, game.CurrentState, TakeCollections());
        Note(game.MenuReached, game.LevelsFinished > 0);
    }

    /// <summary>Draws the frame stepped last, measured.</summary>
    public void Draw(Action render)
    {
        long start = Stopwatch.GetTimestamp();
        render();
        RecordDraw((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency, TakeCollections());
    }

    GcCollections TakeCollections()
    {
        var now = GcCollections.SinceStart;
        var since = now - lastCounted;
        lastCounted = now;
        return since;
    }

    /// <summary>Adds the drawing time, and the collections during it, to the frame recorded last.</summary>
    public void RecordDraw(double ms, GcCollections during = default)
    {
        if (Count == 0) return;
        HasDrawTimes = true;
        if (hasPending) pending = pending with { DrawMs = pending.DrawMs + ms, Collections = pending.Collections + during };
        // The first frames build the GPU's copies of every mesh and texture; they are left out like the JIT's.
        if (Count <= WarmUpFrames) return;
        drawMs.Add(ms);
        drawMsByState[lastState].Add(ms);
    }

    public void Record(double ms, long allocated, string? state, GcCollections during = default)
    {
        Complete();
        lastState = IndexOf(state);
        frameMs.Add(ms);
        frameMsByState[lastState].Add(ms);
        if (Count >= WarmUpFrames)
        {
            bytes.Add(allocated);
            bytesByState[lastState].Add(allocated);
        }
        pending = new FrameCost(Count, states[lastState], ms, 0, allocated, during);
        hasPending = true;
        Count++;
    }

    /// <summary>
    /// What the game says after the frame recorded last: whether it has shown its menu, and whether a level has
    /// ended. The first frame each is true for is the mark the later figures count from.
    /// </summary>
    public void Note(bool menuReached, bool firstLevelEnded)
    {
        if (Count == 0) return;
        if (menuReached && firstMenuFrame < 0) firstMenuFrame = Count - 1;
        if (firstLevelEnded && firstLevelEndFrame < 0) firstLevelEndFrame = Count - 1;
    }

    // Called before the next frame is recorded and before any figure is read: by then the frame's drawing is in.
    void Complete()
    {
        if (!hasPending) return;
        hasPending = false;
        var frame = pending;
        collections += frame.Collections;
        collectionsByState[lastState] += frame.Collections;
        if (firstLevelEndFrame >= 0 && frame.Frame >= firstLevelEndFrame) collectionsAfterFirstLevel += frame.Collections;
        if (firstMenuFrame < 0 || frame.Frame <= firstMenuFrame) return;
        if (frame.TotalMs > HitchMs)
        {
            hitches++;
            if (frame.DrawMs > frame.LogicMs) drawingHitches++;
        }
        KeepIfWorst(frame);
    }

    void KeepIfWorst(in FrameCost frame)
    {
        if (worstCount == WorstKept && frame.TotalMs <= worst[WorstKept - 1].TotalMs) return;
        int at = Math.Min(worstCount, WorstKept - 1);
        while (at > 0 && worst[at - 1].TotalMs < frame.TotalMs)
        {
            if (at < WorstKept) worst[at] = worst[at - 1];
            at--;
        }
        worst[at] = frame;
        if (worstCount < WorstKept) worstCount++;
    }

    int IndexOf(string? state)
    {
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i], state, StringComparison.Ordinal)) return i;
        states.Add(state);
        frameMsByState.Add(new FrameStat());
        drawMsByState.Add(new FrameStat());
        bytesByState.Add(new FrameStat());
        collectionsByState.Add(default);
        return states.Count - 1;
    }
}
