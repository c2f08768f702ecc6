namespace Tessmoor.Engine;

/// <summary>
/// Time that passes only as the world steps: a run with a fixed step (headless, or a window with a fixed delta)
/// waits with it, so that every delay of the game and of the native stand-in (a retry, a poll, a location check
/// that times out) ends on the same frame in every run, however fast the frames go. The world advances it at the
/// start of each frame, on the main thread, with the frame's unscaled seconds; timers that fall due then run
/// there, before the frame's async continuations are pumped, so what they resume runs in that same frame.
/// Timers may be made and changed from any thread; one made off the thread that made the clock (a worker's
/// network retry) runs its callback on the thread pool when due, so that the worker's code stays off the frame.
/// </summary>
public sealed class FrameTimeProvider : TimeProvider
{
    readonly object gate = new();
    readonly List<FrameTimer> timers = new();
    readonly List<FrameTimer> due = new();
    readonly DateTimeOffset start;
    readonly Action<Exception> onError;
    readonly int ownerThread = Environment.CurrentManagedThreadId;
    long ticks;

    /// <summary>A clock that reads <paramref name="start"/> until it is first advanced; a timer that throws goes to <paramref name="onError"/>.</summary>
    public FrameTimeProvider(DateTimeOffset start, Action<Exception> onError)
    {
        this.start = start;
        this.onError = onError ?? throw new ArgumentNullException(nameof(onError));
    }

    /// <summary>Game time passed so far.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    public override DateTimeOffset GetUtcNow() => start + Elapsed;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves time on by <paramref name="seconds"/> and runs the timers that fell due, earliest first.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        long now = Interlocked.Add(ref ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        lock (gate)
        {
            for (int i = 0; i < timers.Count; i++)
                if (timers[i].DueAt <= now) due.Add(timers[i]);
        }
        if (due.Count == 0) return;
        // Earliest first, and in the order they were set when due together.
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i].Fire(now); }
            catch (Exception e) { onError(e); }
        }
        due.Clear();
    }

    long nextOrder;

    void Schedule(FrameTimer timer, long dueAt)
    {
        lock (gate)
        {
            timer.DueAt = dueAt;
            timer.Order = nextOrder++;
            if (!timers.Contains(timer)) timers.Add(timer);
        }
    }

    void Unschedule(FrameTimer timer)
    {
        lock (gate) timers.Remove(timer);
    }

    sealed class FrameTimer(FrameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        readonly bool offThread = Environment.CurrentManagedThreadId != owner.ownerThread;
        long period;
        bool disposed;
        public long DueAt;
        public long Order;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed) return false;
            this.period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            if (dueTime == Timeout.InfiniteTimeSpan) owner.Unschedule(this);
            else owner.Schedule(this, owner.GetTimestamp() + Math.Max(0, dueTime.Ticks));
            return true;
        }

        public void Fire(long now)
        {
            lock (owner.gate)
            {
                // Changed or stopped by an earlier timer of the same frame.
                if (disposed || DueAt > now || !owner.timers.Contains(this)) return;
                if (period > 0) { DueAt += period * Math.Max(1, (now - DueAt) / period + 1); Order = owner.nextOrder++; }
                else owner.timers.Remove(this);
            }
            if (offThread) ThreadPool.UnsafeQueueUserWorkItem(static t => t.callback(t.state), (callback, state), preferLocal: false);
            else callback(state);
        }

        public void Dispose()
        {
            disposed = true;
            owner.Unschedule(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
