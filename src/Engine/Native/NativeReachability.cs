using System.Net.NetworkInformation;

namespace Tessmoor.Engine;

/// <summary>
/// The network reachability of the desktop library: the machine's interfaces are read when asked, when the system
/// reports an address change, and every few seconds; the registered callback hears each change, on the callback thread.
/// </summary>
public sealed class NativeReachability : NativeClass
{
    public const string ClassName = "com.mondrel.ZkNetworkReachability.ZkNetworkReachability";
    const int RecheckMilliseconds = 3000;

    readonly World world;
    readonly object gate = new();
    INativeCallback? callback;
    InternetReachability last;
    ITimer? timer;

    internal NativeReachability(NativeHost library, World world) : base(library, ClassName) => this.world = world;

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkNetworkReachabilityInit":
                Start(OptionalArg<INativeCallback>(args, 0));
                return null;
            case "ZkNetworkReachabilityNetworkStatus":
                return (int)Read();
            default:
                throw Missing(method);
        }
    }

    InternetReachability Read() => world.App.ReachabilityOverride ?? NetworkProbe.Probe();

    void Start(INativeCallback? listener)
    {
        lock (gate)
        {
            callback = listener;
            last = Read();
            if (timer != null) return;
            var every = TimeSpan.FromMilliseconds(RecheckMilliseconds);
            // Reading the interfaces allocates and can take a while: it is done off the game's thread, whatever clock times it.
            timer = world.Timers.CreateTimer(static s => ThreadPool.UnsafeQueueUserWorkItem(static r => r.Recheck(), (NativeReachability)s!, preferLocal: false), this, every, every);
        }
        NetworkChange.NetworkAddressChanged += OnAddressChanged;
    }

    void OnAddressChanged(object? sender, EventArgs e) => Recheck();

    /// <summary>Reads the interfaces now and tells the callback when the answer changed.</summary>
    public void Recheck()
    {
        INativeCallback? listener;
        InternetReachability now = Read();
        lock (gate)
        {
            if (now == last) return;
            last = now;
            listener = callback;
        }
        Library.Deliver(listener, (int)now);
    }

    internal void Stop()
    {
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
        lock (gate) { timer?.Dispose(); timer = null; }
    }
}
