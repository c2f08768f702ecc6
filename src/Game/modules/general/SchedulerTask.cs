using Tessmoor.Engine;

namespace Modules;

/// <summary>One delayed or repeating call of the <see cref="Scheduler"/>, found by its owner and its callback.</summary>
public sealed class SchedulerTask
{
    public object? Target;
    public Action? Method;
    public float Interval;
    public float Elapsed;
    public bool AutoRemove;
    public bool Paused;
    public bool IsNeedUnscaledDeltaTime;

    public SchedulerTask(object? target, Action? method, float interval, bool autoRemove, bool isNeedUnscaledDeltaTime)
    {
        Target = target;
        Method = method;
        Interval = interval;
        AutoRemove = autoRemove;
        IsNeedUnscaledDeltaTime = isNeedUnscaledDeltaTime;
    }

    public float GetRemainingTime()
    {
        float left = Interval - Elapsed;
        if (left > Interval) left = Interval;
        return left > 0f ? left : 0f;
    }

    /// <summary>An owner that is a destroyed scene object or component will never be called again.</summary>
    internal bool HasDeadOwner => Target is EngineObject owner && !owner.IsAlive;

    /// <summary>Counts <paramref name="delta"/>; true when the call is due this frame (at most once per frame).</summary>
    internal bool Advance(float delta)
    {
        if (Target is null || Method is null || Paused) return false;
        Elapsed += delta;
        if (Elapsed < Interval) return false;
        Elapsed -= Interval;
        return true;
    }
}
