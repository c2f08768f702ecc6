namespace Tessmoor.Engine;

// How a tween moves through time. The state is a cycle index and a position inside that cycle
// (0..duration); a cycle that plays backwards (the odd ones of a yoyo) still counts its position forwards.
// Top-level tweens are stepped by the manager; nested ones are set to a time by their sequence.
public abstract partial class Tween
{
    /// <summary>At most this many cycles are played out in one step; a longer jump of a tiny looping tween drops the rest.</summary>
    const int MaxCyclesPerStep = 1000;

    /// <summary>Reads the start values (and anything else that must wait for the start); may kill the tween.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Shows cycle <paramref name="cycleIndex"/> moving from position <paramref name="from"/> to <paramref name="to"/>.
    /// <paramref name="entering"/> is set once when the cycle is entered, with from = to at its near end.
    /// False when the root was killed on the way.
    /// </summary>
    private protected abstract bool ApplyCycle(int cycleIndex, float from, float to, bool entering);

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Step(float dt)
    {
        if (killed || paused || complete) return;
        if (!(dt > 0f)) dt = 0f;
        dt *= timeScale;
        busy = true;
        try
        {
            if (TargetIsGone) { KillNow(); return; }
            bool begun = false;
            if (!started)
            {
                delayElapsed += dt;
                if (delayElapsed < delay) return;
                dt = delayElapsed - delay;
                delayElapsed = delay;
                if (!Begin()) return;
                begun = true;
            }
            if (!MoveBy(dt, begun)) return;
            if (!Invoke(onUpdate)) return;
            if (IsAtEnd) Finish();
        }
        catch (Exception e)
        {
            manager.LogException(e, this);
            KillNow();
        }
        finally
        {
            busy = false;
        }
        if (completeRequested && !killed)
        {
            completeRequested = false;
            Complete();
        }
    }

    bool IsAtEnd => loops > 0 && cycle >= loops - 1 && position >= duration;

    /// <summary>Start values, OnStart, then the first frame of the first cycle. False if that killed the tween.</summary>
    bool Begin()
    {
        started = true;
        Startup();
        if (killed) return false;
        if (!Invoke(onStart) || killed) return false;
        cycle = 0;
        position = 0f;
        return ApplyCycle(0, 0f, 0f, entering: true) && !killed;
    }

    bool MoveBy(float dt, bool begun)
    {
        int toCycle = cycle;
        float toPosition;
        if (duration <= 0f)
        {
            // A cycle of no length ends as soon as it starts; endless ones then play one cycle per step.
            toCycle = loops > 0 ? loops - 1 : begun ? cycle : cycle + 1;
            toPosition = 0f;
        }
        else
        {
            toPosition = position + dt;
            if (toPosition >= duration)
            {
                float whole = MathF.Floor(toPosition / duration);
                if (loops > 0 && cycle + whole >= loops)
                {
                    toCycle = loops - 1;
                    toPosition = duration;
                }
                else
                {
                    toCycle = cycle + (int)MathF.Min(whole, MaxCyclesPerStep);
                    toPosition = MathX.Clamp(toPosition - whole * duration, 0f, duration);
                }
            }
        }
        return MoveTo(toCycle, toPosition);
    }

    /// <summary>Walks cycle by cycle to the given state, so every cycle boundary on the way is shown in order.</summary>
    private protected bool MoveTo(int toCycle, float toPosition)
    {
        while (cycle < toCycle)
        {
            if (!ApplyCycle(cycle, position, duration, false)) return false;
            cycle++;
            position = 0f;
            if (!ApplyCycle(cycle, 0f, 0f, entering: true)) return false;
        }
        while (cycle > toCycle)
        {
            if (!ApplyCycle(cycle, position, 0f, false)) return false;
            cycle--;
            position = duration;
            if (!ApplyCycle(cycle, duration, duration, entering: true)) return false;
        }
        if (position == toPosition) return !Root.killed;
        float from = position;
        position = toPosition;
        return ApplyCycle(cycle, from, toPosition, false);
    }

    void Finish()
    {
        complete = true;
        if (!Invoke(onComplete)) return;
        KillNow();
    }

    // ---- nested tweens ----

    /// <summary>The local time (delay included) this tween was last set to by its sequence; negative before.</summary>
    internal float localTime = -1f;
    bool completeFired;

    /// <summary>
    /// Sets a nested tween to <paramref name="time"/> seconds after its place in the sequence (0..full duration,
    /// either direction). False when the root was killed on the way.
    /// </summary>
    internal bool Goto(float time)
    {
        if (killed || time == localTime) return !Root.killed;
        if (TargetIsGone) { KillNow(); return !Root.killed; }
        localTime = time;
        float full = FullDuration;
        if (!started)
        {
            if (time < delay) return true;
            if (!Begin()) return !Root.killed;
        }
        int toCycle;
        float toPosition;
        if (time >= full) { toCycle = loops - 1; toPosition = duration; }
        else if (time <= delay || duration <= 0f) { toCycle = 0; toPosition = 0f; }
        else
        {
            float u = time - delay;
            toCycle = Math.Min((int)(u / duration), loops - 1);
            toPosition = MathX.Clamp(u - toCycle * duration, 0f, duration);
        }
        if (!MoveTo(toCycle, toPosition)) return false;
        if (!Invoke(onUpdate)) return false;
        if (time >= full)
        {
            if (completeFired) return true;
            completeFired = true;
            complete = true;
            return Invoke(onComplete);
        }
        completeFired = false;
        complete = false;
        return true;
    }
}
