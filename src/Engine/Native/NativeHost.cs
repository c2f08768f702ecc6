using System.Collections.Concurrent;

namespace Tessmoor.Engine;

/// <summary>
/// The desktop stand-in for the makers' native Android library: classes found by their full name answer static
/// methods, and callbacks come back on one thread of the library's own, never on the caller's, as they do on a
/// phone. The world owns it; disposing the world flushes the analytics file and stops the callback thread.
/// </summary>
public sealed class NativeHost : IDisposable
{
    readonly World world;
    readonly Dictionary<string, NativeClass> classes = new(StringComparer.Ordinal);
    readonly BlockingCollection<(INativeCallback callback, object?[] args)> callbacks = new();
    readonly Thread callbackThread;
    int callbackThreadId;

    internal NativeHost(World world)
    {
        this.world = world;
        Activity = new NativeActivity(this, world);
        Attribution = new NativeAppsflyer(this, world);
        Reachability = new NativeReachability(this, world);
        EeaLocation = new NativeEeaLocation(this, world.Options.Eea);
        Mediation = new NativeMoPub(this, world);
        foreach (var c in new NativeClass[] { Activity, Attribution, Reachability, EeaLocation, Mediation }) classes.Add(c.Name, c);
        callbackThread = new Thread(RunCallbacks) { IsBackground = true, Name = "Native callbacks" };
        callbackThread.Start();
    }

    public NativeActivity Activity { get; }
    public NativeAppsflyer Attribution { get; }
    public NativeReachability Reachability { get; }
    public NativeEeaLocation EeaLocation { get; }
    public NativeMoPub Mediation { get; }

    /// <summary>True on the thread that runs the library's callbacks.</summary>
    public bool IsCallbackThread => Environment.CurrentManagedThreadId == Volatile.Read(ref callbackThreadId);

    /// <summary>The class of that full name, or none: on a phone looking up a class that is not there fails the same way.</summary>
    public NativeClass? FindClass(string fullName) => classes.TryGetValue(fullName ?? "", out var c) ? c : null;

    /// <summary>Calls a static method of a class; an unknown class or method is an error of the caller.</summary>
    public object? CallStatic(string fullName, string method, object?[] args)
    {
        var c = FindClass(fullName) ?? throw new TypeLoadException($"The native library has no class {fullName}.");
        return c.Call(method, args ?? Array.Empty<object?>());
    }

    /// <summary>Queues a callback to run on the library's thread, after every callback queued before it.</summary>
    public void Deliver(INativeCallback? callback, params object?[] args)
    {
        if (callback is null || callbacks.IsAddingCompleted) return;
        Interlocked.Increment(ref undelivered);
        try { callbacks.Add((callback, args)); }
        catch (InvalidOperationException) { Interlocked.Decrement(ref undelivered); } // the world is closing: nothing is listening any more
    }

    // Callbacks queued and not yet run.
    int undelivered;

    /// <summary>
    /// Waits until every callback queued so far has run (tests, the end of a run, and every frame of a world whose
    /// waits count its own time); with <paramref name="onlyIfPending"/> it returns at once when none is queued.
    /// </summary>
    public bool WaitForCallbacks(TimeSpan limit, bool onlyIfPending = false)
    {
        if (IsCallbackThread) return false;
        if (onlyIfPending && Volatile.Read(ref undelivered) == 0) return true;
        using var done = new ManualResetEventSlim();
        Deliver(new Signal(done));
        return done.Wait(limit);
    }

    void RunCallbacks()
    {
        Volatile.Write(ref callbackThreadId, Environment.CurrentManagedThreadId);
        foreach (var (callback, args) in callbacks.GetConsumingEnumerable())
        {
            try { callback.OnCallback(args); }
            catch (Exception e) { world.Logger.Exception(e, "native callback"); }
            finally { Interlocked.Decrement(ref undelivered); }
        }
    }

    public void Dispose()
    {
        callbacks.CompleteAdding();
        callbackThread.Join(TimeSpan.FromSeconds(2));
        Reachability.Stop();
        Mediation.Stop();
        Attribution.Dispose();
        Activity.Dispose();
    }

    sealed class Signal(ManualResetEventSlim done) : INativeCallback
    {
        public void OnCallback(object?[] args) => done.Set();
    }
}
