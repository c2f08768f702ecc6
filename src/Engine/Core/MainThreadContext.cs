using System.Collections.Concurrent;

namespace Tessmoor.Engine;

/// <summary>
/// Brings async continuations (HTTP, remote settings) back to the main thread: installed as the synchronization
/// context of the main thread and pumped once per frame, before the physics steps.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback callback, object? state)> queue = new();
    readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Makes this the current context of the calling (main) thread.</summary>
    public void Install() => SetSynchronizationContext(this);

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            queue.Enqueue((s => { try { d(s); } finally { done.Set(); } }, state));
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted so far; work posted while pumping waits for the next frame.</summary>
    public void Pump(Logger log)
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var item); i++)
        {
            try { item.callback(item.state); }
            catch (Exception e) { log.Exception(e, "main-thread continuation"); }
        }
    }

    public int Pending => queue.Count;

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> on the main thread: at once when called there, else at the next pump.</summary>
    public void Run<TState>(TState state, Action<TState> action)
    {
        if (IsMainThread) action(state);
        else Post(static s => { var (a, st) = ((Action<TState>, TState))s!; a(st); }, (action, state));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread: at once when called there, else at the next pump.</summary>
    public void Run(Action action) => Run(action, static a => a());
}
