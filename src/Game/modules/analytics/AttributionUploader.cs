using System.Globalization;
using System.Text;
using AbTest.Http;
using Tessmoor.Engine;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// Posts the installation's analytics file to a collector in batches, off the main thread. What the collector has
/// acknowledged (a 2xx answer) is remembered as a byte offset beside the file, written atomically, so a restart goes
/// on from the first event not yet taken: nothing is lost, and a batch is sent again only when the game stopped
/// between the answer and the note. Every event carries its own "id", by which a collector drops such a repeat.
/// It belongs to the game's lifetime: closing it (the world does, at shutdown, once the file is complete) posts what
/// is still waiting within <see cref="ShutdownGrace"/>, then gives up and leaves the rest for the next run.
/// </summary>
public sealed class AttributionUploader : IDisposable
{
    public const string CursorSuffix = ".sent";
    public const int MaxBatchEvents = 100;
    public const int MaxBatchBytes = 256 * 1024;

    readonly string filePath;
    readonly string cursorPath;
    readonly string endpoint;
    readonly Logger log;
    // Stopping ends the rests at once and turns the loop into a last pass over what is waiting; only what outlives
    // the grace is cut off (and sent next time).
    readonly CancellationTokenSource stop = new();
    readonly CancellationTokenSource abandon = new();
    Task? running;

    public AttributionUploader(string filePath, string endpoint, Logger log)
    {
        this.filePath = filePath;
        cursorPath = filePath + CursorSuffix;
        this.endpoint = endpoint;
        this.log = log;
    }

    /// <summary>How long closing may wait for the last batches; an exit is never held up longer.</summary>
    public TimeSpan ShutdownGrace { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long the uploader rests when everything is sent.</summary>
    public TimeSpan IdleDelay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>The first wait after a failed batch; each further failure doubles it, up to a minute.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>What the rests between batches count; the world's timers when started for a world.</summary>
    public TimeProvider Timers { get; init; } = TimeProvider.System;

    /// <summary>Events the collector has acknowledged this run.</summary>
    public int SentThisRun => Volatile.Read(ref sent);
    int sent;

    public void Start() => running ??= Task.Run(() => RunAsync(stop.Token, abandon.Token));

    /// <summary>Starts posting the world's analytics file to <paramref name="endpoint"/>, until the world shuts down.</summary>
    public static AttributionUploader StartFor(World world, string endpoint)
    {
        var uploader = new AttributionUploader(Path.Combine(world.App.PersistentDataPath, AttributionEventFile.FileName), endpoint, world.Logger)
        {
            Timers = world.Timers,
        };
        world.CloseAtShutdown(uploader);
        uploader.Start();
        return uploader;
    }

    async Task RunAsync(CancellationToken token, CancellationToken hardStop)
    {
        // The exchange counts real time: at exit no frame moves the game's clock on, and the last batches must still go.
        var client = new EngineHttpClient(null) { RequestTimeoutSeconds = 15, Timers = TimeProvider.System };
        var failures = 0;
        while (true)
        {
            bool more;
            try { more = await SendNextBatchAsync(client, hardStop).ConfigureAwait(false); }
            catch (OperationCanceledException) when (hardStop.IsCancellationRequested)
            {
                log.Info("The collector did not answer in time at exit; the analytics events not yet posted go with the next run.");
                return;
            }
            catch (Exception e) when (e is HttpException or IOException or UnauthorizedAccessException)
            {
                if (token.IsCancellationRequested)
                {
                    // At exit there is no later to try again in: what is left waits in the file for the next run.
                    log.Info($"Analytics events could not be posted at exit ({e.Message}); they go with the next run.");
                    return;
                }
                failures++;
                var wait = TimeSpan.FromTicks(Math.Min(RetryDelay.Ticks << Math.Min(failures - 1, 6), TimeSpan.FromMinutes(1).Ticks));
                log.Warning($"Analytics events could not be posted ({e.Message}); trying again in {wait.TotalSeconds:F0} s.");
                await Rest(wait, token).ConfigureAwait(false);
                continue;
            }
            failures = 0;
            if (more) continue;
            // Everything in the file is posted; once stopping, the file is complete and the work is done.
            if (token.IsCancellationRequested) return;
            await Rest(IdleDelay, token).ConfigureAwait(false);
        }
    }

    async Task Rest(TimeSpan wait, CancellationToken token)
    {
        try { await Task.Delay(wait, Timers, token).ConfigureAwait(false); }
        catch (OperationCanceledException) { }
    }

    /// <summary>Sends the next batch; true when one was acknowledged (there may be more), false when nothing was waiting.</summary>
    internal async Task<bool> SendNextBatchAsync(EngineHttpClient client, CancellationToken token)
    {
        long offset = ReadCursor();
        var (body, taken, count) = ReadBatch(offset);
        if (count == 0) return false;
        var response = await client.Post(endpoint, body).AddUniformRepeater().SendAsync(token).ConfigureAwait(false);
        if (response.ResponseCode < 200 || response.ResponseCode >= 300)
            throw new HttpException("the collector answered " + response.ResponseCode.ToString(CultureInfo.InvariantCulture));
        WriteCursor(offset + taken);
        Interlocked.Add(ref sent, count);
        return true;
    }

    long ReadCursor()
    {
        if (!File.Exists(cursorPath)) return 0;
        string text = File.ReadAllText(cursorPath).Trim();
        long length = File.Exists(filePath) ? new FileInfo(filePath).Length : 0;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long offset) || offset > length)
        {
            log.Warning($"The analytics upload note {cursorPath} does not fit the file; sending the file from its start.");
            return 0;
        }
        return offset;
    }

    // A full disk fails the note, not the game: the batch then goes again next time, and the collector drops it by id.
    void WriteCursor(long offset) => AtomicFile.WriteAllBytes(cursorPath, Encoding.ASCII.GetBytes(offset.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Whole lines from <paramref name="offset"/> on, as {"events":[…]}; a line still being written is left for later.</summary>
    (string body, long taken, int count) ReadBatch(long offset)
    {
        if (!File.Exists(filePath)) return ("", 0, 0);
        using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        file.Seek(offset, SeekOrigin.Begin);
        var buffer = new byte[(int)Math.Min(MaxBatchBytes, Math.Max(0, file.Length - offset))];
        int read = 0, n;
        while (read < buffer.Length && (n = file.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        var text = new StringBuilder("{\"events\":[");
        int start = 0, count = 0;
        long taken = 0;
        for (int i = 0; i < read && count < MaxBatchEvents; i++)
        {
            if (buffer[i] != (byte)'\n') continue;
            var line = Encoding.UTF8.GetString(buffer, start, i - start).Trim();
            if (line.Length > 0 && !IsEvent(line))
            {
                log.Warning($"A damaged line in {filePath} is skipped: {(line.Length > 60 ? line[..60] + "…" : line)}");
                line = "";
            }
            if (line.Length > 0)
            {
                if (count > 0) text.Append(',');
                text.Append(line);
                count++;
            }
            start = i + 1;
            taken = start;
        }
        text.Append("]}");
        return (text.ToString(), taken, count);
    }

    static bool IsEvent(string line)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object;
        }
        catch (System.Text.Json.JsonException) { return false; }
    }

    /// <summary>Posts what is waiting, for at most <see cref="ShutdownGrace"/>, then stops for good.</summary>
    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        if (running is null) return;
        abandon.CancelAfter(ShutdownGrace);
        try { running.Wait(ShutdownGrace + TimeSpan.FromMilliseconds(250)); }
        catch (AggregateException e) { log.Warning($"The analytics uploader stopped on a fault: {e.InnerException?.Message}"); }
    }
}
