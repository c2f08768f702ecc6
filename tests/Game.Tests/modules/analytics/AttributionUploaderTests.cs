/*
 * Runs the analytics uploader against a local HTTP server and checks that events in the world's
 * file arrive in order, without loss or repeats. Tests write events to the file, start an uploader
 * on it and wait until the server has recorded enough ids in received. The fields failuresLeft and
 * silent switch the server between refusing, hanging and accepting. Most tests end by comparing
 * received with the ids in the file, which covers order, loss and duplicates at once.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Modules.AbTest;

namespace Tessmoor.Game.Tests.Modules.Analytics;

public sealed class AttributionUploaderTests : GameWorldFixture, IAsyncLifetime
{
    LoopbackServer server = null!;
    readonly ConcurrentQueue<string> received = new();
    /// <summary>
    /// The test thread sets this while request handlers read it on other threads, hence volatile;
    /// the same goes for silent.
    /// </summary>
    volatile int failuresLeft;
    volatile bool silent;

    public async Task InitializeAsync() => server = await LoopbackServer.StartAsync(Handle);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Picks one of three behaviours per request: hang, fail with 500, or record the ids and
    /// acknowledge with 204. Ids are recorded on the last path alone, so refused batches leave no
    /// trace in received.
    /// </summary>
    async Task Handle(HttpContext context)
    {
        if (silent)
        {
            // Holds the request until the client gives up. The 30 seconds are far longer than the
            // exit time the silent test allows.
            try { await Task.Delay(30_000, context.RequestAborted); }
            catch (OperationCanceledException) { }
            return;
        }
        if (failuresLeft > 0)
        {
            failuresLeft--;
            context.Response.StatusCode = 500;
            return;
        }
        // The server reads the body again from what the test server recorded.
        var body = server.Requests[^1].Body;
        using var doc = JsonDocument.Parse(body);
        foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray()) received.Enqueue(e.GetProperty("id").GetString()!);
        context.Response.StatusCode = 204;
        await Task.CompletedTask;
    }

    /// <summary>
    /// Both delays are cut to 20 ms so that idling and retrying do not slow the tests down. Each
    /// call makes a new uploader on the same file, which is how a restart is imitated.
    /// </summary>
    AttributionUploader Uploader() => new(world.Native.Attribution.File.Path, server.BaseUrl + "/events", world.Logger)
    {
        IdleDelay = TimeSpan.FromMilliseconds(20),
        RetryDelay = TimeSpan.FromMilliseconds(20),
    };

    void Send(int count, string name)
    {
        for (int i = 0; i < count; i++) CommonEvents.SendLevelStart(i, 1);
        _ = name;
        // The uploader and FileIds both read the file directly, so the events have to be on disk
        // before the test goes on.
        Assert.True(world.Native.Attribution.File.WaitForWrites(TimeSpan.FromSeconds(5)));
    }

    /// <summary>
    /// Gives up after 15 seconds without failing; the assertion that follows in the test then
    /// reports what is missing.
    /// </summary>
    void WaitForReceived(int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (received.Count < count && DateTime.UtcNow < deadline) Thread.Sleep(10);
    }

    List<string> FileIds() => FileIds(world);

    static List<string> FileIds(World of)
    {
        var ids = new List<string>();
        foreach (var line in File.ReadAllLines(of.Native.Attribution.File.Path))
        {
            using var doc = JsonDocument.Parse(line);
            ids.Add(doc.RootElement.GetProperty("id").GetString()!);
        }
        return ids;
    }

    [Fact]
    public void Events_are_posted_in_batches_and_a_failed_batch_goes_again_later()
    {
        Send(150, "first");
        // Set before the uploader starts, so its first three posts are the ones refused.
        failuresLeft = 3;

        using (var uploader = Uploader())
        {
            uploader.Start();
            WaitForReceived(150);
        }

        Assert.Equal(FileIds(), received);
        // At least two accepted posts, since 150 events do not fit into one batch, plus the three
        // refused ones.
        Assert.True(server.Requests.Count(r => r.Method == "POST") >= 2 + 3);
        Assert.Contains(logged, e => e.Message.Contains("Analytics events could not be posted"));
    }

    [Fact]
    public void A_restart_goes_on_from_the_first_event_not_acknowledged_without_sending_any_twice()
    {
        Send(5, "before");
        using (var first = Uploader())
        {
            first.Start();
            WaitForReceived(5);
        }
        Send(4, "after");

        // A fresh instance on the same path has to find the stored position itself. It should send
        // just the four new events, bringing the total from 5 to 9.
        using (var second = Uploader())
        {
            second.Start();
            WaitForReceived(9);
            // Waits several idle periods after the ninth event, so that a repeated post would show
            // up in received.
            Thread.Sleep(100);
        }

        Assert.Equal(FileIds(), received);
    }

    [Fact]
    public void A_damaged_line_is_skipped_and_the_rest_still_goes()
    {
        Send(2, "good");
        // The world's writer is closed before the test edits the file by hand. A second writer on
        // the same path then adds a good event behind the broken line.
        world.Native.Attribution.File.Dispose();
        File.AppendAllText(world.Native.Attribution.File.Path, "{\"id\":\"cut-off\n");
        var file = new Tessmoor.Engine.AttributionEventFile(world.Native.Attribution.File.Path, world.Logger);
        file.Append(new Tessmoor.Engine.AttributionEvent("late", DateTime.UtcNow, "late", [], []));
        Assert.True(file.WaitForWrites(TimeSpan.FromSeconds(5)));
        file.Dispose();

        using (var uploader = Uploader())
        {
            uploader.Start();
            WaitForReceived(3);
        }

        Assert.Equal(3, received.Count);
        Assert.Equal("late", received.Last());
        Assert.Contains(logged, e => e.Message.Contains("A damaged line"));
    }

    static void Append(World to, int count)
    {
        for (int i = 0; i < count; i++) to.Native.Attribution.File.Append(new AttributionEvent(Guid.NewGuid().ToString("N"), DateTime.UtcNow, "level_start", [], []));
    }

    [Fact]
    public void Each_world_posts_its_last_events_when_it_shuts_down_and_leaves_nothing_running()
    {
        var expected = new List<string>();
        World? second = null;
        try
        {
            // The first run uses the fixture's world, the second a new world with its own data
            // directory. Expected grows over both, to 151 ids and then 302, so a second uploader
            // that resent the first world's events would be noticed.
            for (int run = 0; run < 2; run++)
            {
                var each = run == 0 ? world : second = new World(new WorldOptions { QuietLog = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")) });
                AttributionUploader.StartFor(each, server.BaseUrl + "/events");
                Append(each, 1);
                WaitForReceived(expected.Count + 1);
                // The uploader now rests; what comes next is posted only because the world shuts down.
                Append(each, 150);

                each.Shutdown();

                expected.AddRange(FileIds(each));
                // There is no wait here: Shutdown must have posted the remaining 150 events before
                // it returned.
                Assert.Equal(expected, received);
            }
        }
        finally { second?.Dispose(); }
        int posts = server.Requests.Length;
        // A loop still running after shutdown would have time to post again within this pause.
        Thread.Sleep(300);
        Assert.Equal(posts, server.Requests.Length);
    }

    [Fact]
    public void A_silent_collector_holds_the_exit_for_the_grace_at_most_and_the_rest_goes_next_run()
    {
        var uploader = AttributionUploader.StartFor(world, server.BaseUrl + "/events");
        // The server hangs from the second batch on, so shutdown can end only by running out of
        // this grace. The limit of 2.5 seconds below leaves room for slow machines.
        uploader.ShutdownGrace = TimeSpan.FromMilliseconds(500);
        Append(world, 1);
        WaitForReceived(1);
        silent = true;
        Append(world, 5);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        world.Shutdown();
        clock.Stop();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"the exit waited {clock.Elapsed.TotalSeconds:F1} s");
        Assert.Single(received);
        silent = false;
        // The five events that were never acknowledged stay in the file, and the next uploader
        // sends them after the one already received, six in all.
        using (var next = Uploader())
        {
            next.Start();
            WaitForReceived(6);
        }
        Assert.Equal(FileIds(), received);
    }
}
