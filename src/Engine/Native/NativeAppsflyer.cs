/*
 * Answers the game's attribution calls by method name and records the events they report. Call
 * checks the arguments of each request; a start is answered through the library's callback thread,
 * while events pass to Record, which counts them by name and then appends them to the analytics
 * file. The counts and the opening of the file share one lock. Events are recorded whether or not
 * a start or consent came first.
 */
namespace Tessmoor.Engine;

/// <summary>
/// The attribution SDK of the desktop library: it starts at once (answering Success on the callback thread) and keeps
/// every event in the installation's analytics file, counting them by name for the run report.
/// </summary>
public sealed class NativeAppsflyer : NativeClass, IDisposable
{
    public const string ClassName = "com.mondrel.ZkAppsflyerManager.ZkAppsflyerManager";
    const int StatusSuccess = 1;
    const string UserIdFile = "attribution_id";

    readonly World world;
    /// <summary>
    /// Also serves as the lock for itself and for the file field.
    /// </summary>
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    AttributionEventFile? file;
    string? userId;

    internal NativeAppsflyer(NativeHost library, World world) : base(library, ClassName) => this.world = world;

    public bool IsStarted { get; private set; }

    /// <summary>What the start callback reports: 1 success (the default), 2 failed, 0 none.</summary>
    public int StartStatus { get; set; } = StatusSuccess;
    public bool Consent { get; private set; }

    /// <summary>The analytics file, opened with the first event.</summary>
    public AttributionEventFile File
    {
        get
        {
            // The lock keeps two threads from each opening the file on a first event.
            lock (counts) return file ??= new AttributionEventFile(Path.Combine(world.App.PersistentDataPath, AttributionEventFile.FileName), world.Logger);
        }
    }

    /// <summary>Events received this run, by name, in the order first seen.</summary>
    public List<KeyValuePair<string, int>> CountsByName()
    {
        // Returns a copy, so the caller can walk it while other threads go on logging.
        lock (counts) return new List<KeyValuePair<string, int>>(counts);
    }

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "ZkAppsflyerInit":
                // Only the type is checked here: a missing or mistyped argument throws before the
                // start is marked or answered.
                Arg<string>(args, 0, method);
                Arg<bool>(args, 1, method);
                IsStarted = true;
                Library.Deliver(OptionalArg<INativeCallback>(args, 2), StartStatus);
                return null;
            case "ZkAppsflyerSetUserConsent":
                Consent = Arg<bool>(args, 0, method);
                return null;
            case "ZkAppsflyerLogRichEvent":
            {
                string name = Arg<string>(args, 0, method);
                int count = Arg<int>(args, 1, method);
                // With a count of 0 the arrays are not read, so they may be null or absent.
                var keys = count == 0 ? Array.Empty<string>() : Arg<string[]>(args, 2, method);
                var values = count == 0 ? Array.Empty<string>() : Arg<string[]>(args, 3, method);
                // A count of 2 with 2 keys but 1 value throws here, before anything is counted or
                // written.
                if (count != keys.Length || count != values.Length)
                    throw new ArgumentException($"{method}: {count} parameters announced, {keys.Length} keys and {values.Length} values given.");
                Record(name, keys, values);
                return null;
            }
            case "ZkAppsflyerGetUserID":
                return userId ??= IdentifierFile.ReadOrCreate(Path.Combine(world.App.PersistentDataPath, UserIdFile), "N", world.Logger);
            case "ZkAppsflyerTrackCrossPromoShow":
                Record("af_cross_promotion_show", ["app_id", "campaign"], [Arg<string>(args, 0, method), Arg<string>(args, 1, method)]);
                return null;
            case "ZkAppsflyerTrackCrossPromoClick":
            {
                var keys = new List<string> { "app_id", "campaign" };
                var values = new List<string> { Arg<string>(args, 0, method), Arg<string>(args, 1, method) };
                // Extra pairs need both arrays, and the shorter one sets how many are added: 3
                // keys with 2 values add 2 pairs after app_id and campaign.
                if (OptionalArg<string[]>(args, 2) is { } k && OptionalArg<string[]>(args, 3) is { } v)
                    for (int i = 0; i < k.Length && i < v.Length; i++) { keys.Add(k[i]); values.Add(v[i]); }
                Record("af_cross_promotion_click", keys.ToArray(), values.ToArray());
                return null;
            }
            default:
                throw Missing(method);
        }
    }

    void Record(string name, string[] keys, string[] values)
    {
        lock (counts) counts[name] = counts.TryGetValue(name, out int n) ? n + 1 : 1;
        // The arrays may be the caller's own, so the event takes clones that later changes to them
        // cannot reach.
        File.Append(new AttributionEvent(Guid.NewGuid().ToString("N"), DateTime.UtcNow, name, (string[])keys.Clone(), (string[])values.Clone()));
    }

    public void Dispose()
    {
        // Uses the field, not the property, which would open a file just to close it when no event
        // came.
        lock (counts) file?.Dispose();
    }
}
