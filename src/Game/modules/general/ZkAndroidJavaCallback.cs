/*
 * Adapts typed game delegates to the untyped argument array of a native call. Each ProxyCallback
 * overload pairs its delegate with a lambda that unpacks the array, and the constructor reads the
 * expected argument types from the delegate's type. OnCallback checks the arguments against those
 * types, then either invokes at once or posts to the main thread, where Schedule hands the call to
 * the Scheduler. The proxies share one static scene object as the owner of their delayed calls.
 */
using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// A callback of the game handed to the native library as its callback interface. With a negative time the library's
/// call runs the callback at once, on the library's thread; with a time of 0 or more the scheduler runs it on the
/// main thread that many seconds later. Only the nineteen shapes of <see cref="ProxyCallback(Action, float)"/> and
/// its overloads exist; a call whose arguments do not fit the shape is logged and dropped.
/// </summary>
public sealed class ZkAndroidJavaCallback : INativeCallback
{
    public const string CallbackInterface = "com.mondrel.ZkActivity.IMondrelCallback";
    public const string DummyObjectName = "AndroidCallbacksDummy";

    static GameObject? dummy;

    static ZkAndroidJavaCallback() => ClassLevelState.Register(static () => dummy = null);

    readonly Delegate callback;
    /// <summary>
    /// Expected argument types in order: empty for a plain Action, String then Int32 for an Action
    /// of string and int.
    /// </summary>
    readonly Type[] shape;
    readonly Action<Delegate, object?[]> invoke;
    readonly float time;
    /// <summary>
    /// Taken at construction, so logging and posting go to the world the proxy was made in,
    /// whichever is current when the call arrives.
    /// </summary>
    readonly World world;

    ZkAndroidJavaCallback(Delegate callback, float time, Action<Delegate, object?[]> invoke)
    {
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        this.time = time;
        this.invoke = invoke;
        // The type arguments of a generic Action are its parameter types in order, which is why
        // they can serve directly as the shape.
        shape = callback.GetType().IsGenericType ? callback.GetType().GetGenericArguments() : Type.EmptyTypes;
        world = World.Current;
        // The shared holder of delayed callbacks; made with the first proxy, on the thread that makes proxies.
        if (dummy is null || !dummy.IsAlive) dummy = new GameObject(DummyObjectName);
    }

    public float Time => time;

    /// <summary>The scene object delayed callbacks are scheduled on.</summary>
    public static GameObject? Dummy => dummy;

    /// <summary>
    /// In each overload the cast, the readers and their indexes must agree with the delegate's type
    /// arguments. Fits checks the arguments against the delegate only, so a lambda that reads the
    /// wrong position or type would fail when invoked, after the check has passed.
    /// </summary>
    public static ZkAndroidJavaCallback ProxyCallback(Action callback, float time) => new(callback, time, static (d, a) => ((Action)d)());
    public static ZkAndroidJavaCallback ProxyCallback(Action<string> callback, float time) => new(callback, time, static (d, a) => ((Action<string>)d)(S(a, 0)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, bool> callback, float time) => new(callback, time, static (d, a) => ((Action<string, bool>)d)(S(a, 0), B(a, 1)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, int> callback, float time) => new(callback, time, static (d, a) => ((Action<string, int>)d)(S(a, 0), I(a, 1)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, string> callback, float time) => new(callback, time, static (d, a) => ((Action<string, string>)d)(S(a, 0), S(a, 1)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, string, bool, bool> callback, float time) => new(callback, time, static (d, a) => ((Action<string, string, bool, bool>)d)(S(a, 0), S(a, 1), B(a, 2), B(a, 3)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<bool> callback, float time) => new(callback, time, static (d, a) => ((Action<bool>)d)(B(a, 0)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int> callback, float time) => new(callback, time, static (d, a) => ((Action<int>)d)(I(a, 0)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, string, string, int> callback, float time) => new(callback, time, static (d, a) => ((Action<string, string, string, int>)d)(S(a, 0), S(a, 1), S(a, 2), I(a, 3)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, string, int> callback, float time) => new(callback, time, static (d, a) => ((Action<string, string, int>)d)(S(a, 0), S(a, 1), I(a, 2)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<string, string, int, int> callback, float time) => new(callback, time, static (d, a) => ((Action<string, string, int, int>)d)(S(a, 0), S(a, 1), I(a, 2), I(a, 3)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, bool> callback, float time) => new(callback, time, static (d, a) => ((Action<int, bool>)d)(I(a, 0), B(a, 1)));
    /// <summary>
    /// The string array is itself the single argument, so args must have length 1 and hold the
    /// array at index 0.
    /// </summary>
    public static ZkAndroidJavaCallback ProxyCallback(Action<string[]> callback, float time) => new(callback, time, static (d, a) => ((Action<string[]>)d)((string[])a[0]!));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, string, string> callback, float time) => new(callback, time, static (d, a) => ((Action<int, string, string>)d)(I(a, 0), S(a, 1), S(a, 2)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, string> callback, float time) => new(callback, time, static (d, a) => ((Action<int, string>)d)(I(a, 0), S(a, 1)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, int, string> callback, float time) => new(callback, time, static (d, a) => ((Action<int, int, string>)d)(I(a, 0), I(a, 1), S(a, 2)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, int, string, string> callback, float time) => new(callback, time, static (d, a) => ((Action<int, int, string, string>)d)(I(a, 0), I(a, 1), S(a, 2), S(a, 3)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, int, int, string> callback, float time) => new(callback, time, static (d, a) => ((Action<int, int, int, string>)d)(I(a, 0), I(a, 1), I(a, 2), S(a, 3)));
    public static ZkAndroidJavaCallback ProxyCallback(Action<int, int, int, string, string> callback, float time) => new(callback, time, static (d, a) => ((Action<int, int, int, string, string>)d)(I(a, 0), I(a, 1), I(a, 2), S(a, 3), S(a, 4)));

    /// <summary>
    /// These readers run after Fits has accepted the arguments, so the casts hold. A null string is
    /// accepted there and reaches the callback as null.
    /// </summary>
    static string S(object?[] a, int i) => (string)a[i]!;
    static bool B(object?[] a, int i) => (bool)a[i]!;
    static int I(object?[] a, int i) => (int)a[i]!;

    /// <summary>Called by the native library with the shape's arguments.</summary>
    public void OnCallback(object?[] args)
    {
        // A null array counts as no arguments, which suits the plain Action shape and is rejected
        // by length for the others.
        args ??= Array.Empty<object?>();
        if (!Fits(args))
        {
            world.Logger.Error($"A native callback for {callback.Method.Name} came with {Describe(args)}; it expects ({string.Join(", ", Array.ConvertAll(shape, t => t.Name))}).");
            return;
        }
        if (time < 0f)
        {
            // Nothing is caught here, so an exception from the callback goes back to the caller of
            // OnCallback.
            invoke(callback, args);
            return;
        }
        // The proxy and its arguments travel as one state object, which lets the posted lambda be
        // static. Scheduling waits for the main thread because the Scheduler's lists and the
        // shared holder are used without locks.
        world.MainThread.Post(static s => ((ZkAndroidJavaCallback)((object[])s!)[0]).Schedule((object?[])((object[])s!)[1]), new object[] { this, args });
    }

    void Schedule(object?[] args)
    {
        // The holder may have been destroyed since the proxy was made. It has to be alive, since
        // the Scheduler drops tasks whose owner is dead instead of calling them.
        var holder = dummy is { IsAlive: true } ? dummy : dummy = new GameObject(DummyObjectName);
        // Each native call becomes its own one-shot task in game time, so two calls in quick
        // succession both run, each with its own arguments.
        Scheduler.Instance!.CallMethodWithDelay(holder, () => invoke(callback, args), time, false);
    }

    bool Fits(object?[] args)
    {
        // Comparing lengths first keeps the indexing below within bounds.
        if (args.Length != shape.Length) return false;
        for (int i = 0; i < shape.Length; i++)
        {
            var arg = args[i];
            // Null fits reference types only, and no numeric conversion is made: for string and
            // int, (null, 5) fits, while ("a", null) and ("a", 5L) do not.
            if (arg is null ? shape[i].IsValueType : !shape[i].IsInstanceOfType(arg)) return false;
        }
        return true;
    }

    /// <summary>
    /// Gives type names rather than values, so a string and a null are logged as (String, null).
    /// </summary>
    static string Describe(object?[] args)
        => args.Length == 0 ? "no arguments" : "(" + string.Join(", ", Array.ConvertAll(args, a => a?.GetType().Name ?? "null")) + ")";
}
