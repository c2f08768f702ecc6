namespace Tessmoor.Engine;

/// <summary>
/// A handle on one running value animation: a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>.
///
/// A tween is made through <see cref="Tweens"/> or the transform extensions, set up by chaining
/// (<see cref="TweenSettings"/>), and plays by itself from the next tween update of the world. Its start values
/// are read when it actually starts, after its delay or when its sequence reaches it. When it completes it is
/// killed and its handle goes inactive; a handle is never reused. A tween inside a sequence belongs to it:
/// the sequence moves it, and killing, completing or pausing it directly is ignored with a warning.
///
/// If the target is an <see cref="EngineObject"/> that has been destroyed, the tween is killed at its next
/// update without touching the value again (OnKill still runs). Callbacks run on the main thread inside the tween update; one that
/// throws is logged and the rest go on. Killing any tween from a callback is safe.
/// </summary>
public abstract partial class Tween
{
    internal readonly TweenManager manager;
    internal Sequence? parent;
    internal object? target;

    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal float delay;
    internal TweenUpdateKind updateKind;
    internal bool unscaled;
    internal bool relative;
    internal Ease ease;
    internal IEaseCurve? curve;
    float timeScale = 1f;

    internal Action? onStart, onUpdate, onComplete, onKill;

    internal bool started, killed, complete, paused;
    bool busy, completeRequested;
    float delayElapsed;
    internal int cycle;
    internal float position;

    private protected Tween(TweenManager manager)
    {
        this.manager = manager;
        manager.Register(this);
    }

    /// <summary>What the tween animates, for killing by target; null unless set. Extension tweens set it.</summary>
    public object? Target => target;

    /// <summary>False once killed or completed (a nested tween follows its sequence).</summary>
    public bool IsActive => !Root.killed && !killed;

    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying
    {
        get
        {
            var root = Root;
            return IsActive && !root.paused && !root.complete;
        }
    }

    /// <summary>True once the tween reached its end (through time or <see cref="Complete"/>).</summary>
    public bool IsComplete => complete;

    /// <summary>True while the tween belongs to a sequence.</summary>
    public bool IsNested => parent != null;

    /// <summary>Seconds of one cycle, delay not counted.</summary>
    public float Duration => duration;

    /// <summary>Number of cycles; -1 plays forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public float Delay => delay;

    /// <summary>Whole cycles played so far.</summary>
    public int CompletedLoops => complete && loops > 0 ? loops : cycle;

    /// <summary>Seconds played since the start, all cycles counted, delay not counted.</summary>
    public float Elapsed => started ? cycle * duration + position : 0f;

    public TweenUpdateKind UpdateKind => updateKind;

    /// <summary>True when the tween runs on real time, not slowed by the world's time scale.</summary>
    public bool IsUnscaled => unscaled;

    /// <summary>
    /// This tween's own speed factor on top of the clock it runs on (2 plays twice as fast). It may be changed
    /// at any time, also while playing; a nested tween's factor is ignored (its sequence sets the pace).
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds from the start of the delay to the end of the last cycle; infinite for endless loops.</summary>
    internal float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (RefuseNested(nameof(Kill))) return;
        if (complete) { Complete(); return; }
        KillNow();
    }

    /// <summary>
    /// Jumps to the end: end values are set, every sequence callback not yet reached fires in order, then
    /// OnComplete and OnKill. A tween that loops forever ends its current cycle. Called from the tween's own
    /// callback, it takes effect as soon as that callback returns.
    /// </summary>
    public void Complete()
    {
        if (killed || RefuseNested(nameof(Complete))) return;
        if (busy) { completeRequested = true; return; }
        busy = true;
        try
        {
            if (TargetIsGone && WritesTarget)
            {
                // Its object is gone: the end is reached without writing to it again.
                Finish();
                return;
            }
            if (!started)
            {
                delayElapsed = delay;
                if (!Begin()) return;
            }
            int last = loops < 0 ? cycle : loops - 1;
            if (!MoveTo(last, duration)) return;
            if (!Invoke(onUpdate)) return;
            Finish();
        }
        catch (Exception e)
        {
            manager.LogException(e, this);
            KillNow();
        }
        finally
        {
            busy = false;
            completeRequested = false;
        }
    }

    /// <summary>Holds the tween where it is; time stops counting until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!RefuseNested(nameof(Pause))) paused = true;
    }

    /// <summary>Lets a paused tween go on from the next tween update.</summary>
    public void Play()
    {
        if (!RefuseNested(nameof(Play))) paused = false;
    }

    bool RefuseNested(string what)
    {
        if (parent == null) return false;
        manager.Warn($"{what} on a tween inside a sequence is ignored: control the sequence instead.");
        return true;
    }

    /// <summary>Kills without further value changes; OnKill runs (this tween's and, in a sequence, its children's).</summary>
    internal void KillNow()
    {
        if (killed) return;
        killed = true;
        OnKilled();
        Invoke(onKill);
    }

    /// <summary>Lets a sequence kill what it holds.</summary>
    private protected virtual void OnKilled() { }

    /// <summary>Runs a callback; false when the tween (or its sequence) was killed during it, so the caller stops.</summary>
    internal bool Invoke(Action? callback)
    {
        if (callback != null)
        {
            try { callback(); }
            catch (Exception e) { manager.LogException(e, this); }
        }
        return !Root.killed;
    }

    /// <summary>True for tweens that write to their target themselves; a sequence only passes time to what it holds.</summary>
    private protected virtual bool WritesTarget => true;

    /// <summary>A destroyed engine object as target: the tween must not touch it again.</summary>
    internal bool TargetIsGone => target is EngineObject obj && !EngineObject.Exists(obj);

    internal void EnsureNotNested(string what)
    {
        if (parent != null)
            throw new InvalidOperationException($"{what} must be set before the tween is added to a sequence.");
    }

    internal void EnsureNotStarted(string what)
    {
        if (started) throw new InvalidOperationException($"{what} must be set before the tween starts.");
    }
}
