/*
 * Runs the uploader against a loopback HTTP server and compares the ids the server accepted with
 * the ids in the analytics file. Each test writes events through the game's own calls, starts an
 * uploader on that file, and waits until enough ids have arrived or time runs out. The server
 * handler and the test thread share the queue of ids and the count of failures still to be played.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Tessmoor.Game.Tests.AbTest;

namespace Tessmoor.Game.Tests.Analytics;

public sealed class AttributionUploaderTests : GameWorldFixture, IAsyncLifetime
{
    LoopbackServer server = null!;
    readonly ConcurrentQueue<string> received = new();
    /// <summary>
    /// Set by the test thread and counted down in the server's handler, hence volatile.
    /// </summary>
    volatile int failuresLeft;

    public async Task InitializeAsync() => server = await LoopbackServer.StartAsync(Handle);

    public async Task DisposeAsync() => await server.DisposeAsync();

    async Task Handle(HttpContext context)
    {
        if (failuresLeft > 0)
        {
            // A refused request leaves before its ids are queued, so the queue holds only events
            // answered with 204.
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
    /// The 20 ms delays keep idle polls and retries far inside the 15 seconds a test waits.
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
        Assert.True(world.Native.Attribution.File.WaitForWrites(TimeSpan.FromSeconds(5)));
    }

    void WaitForReceived(int count)
    {
        // Running out of time does not fail here; the caller's assertions on the queue show what
        // is missing.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (received.Count < count && DateTime.UtcNow < deadline) Thread.Sleep(10);
    }

    List<string> FileIds()
    {
        var ids = new List<string>();
        foreach (var line in File.ReadAllLines(world.Native.Attribution.File.Path))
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
        // Set before the uploader starts, so its first three requests get status 500.
        failuresLeft = 3;

        using (var uploader = Uploader())
        {
            uploader.Start();
            WaitForReceived(150);
        }

        // Equal sequences mean that no event was lost, repeated or reordered by the retries.
        Assert.Equal(FileIds(), received);
        // Three refused posts plus at least two accepted ones: 150 events must not fit into a
        // single batch.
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
        // Written while no uploader runs; the second one has to find these four after the five
        // already acknowledged.
        Send(4, "after");

        using (var second = Uploader())
        {
            second.Start();
            WaitForReceived(9);
            // The wait ends at the ninth id, so this pause gives a repeated event time to arrive
            // and break the comparison.
            Thread.Sleep(100);
        }

        Assert.Equal(FileIds(), received);
    }

    [Fact]
    public void A_damaged_line_is_skipped_and_the_rest_still_goes()
    {
        Send(2, "good");
        world.Native.Attribution.File.Dispose();
        // The JSON stops inside a string, but the newline ends the line, so the next event starts
        // on its own.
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

        // Two good events and the late one make three. FileIds cannot serve here, since parsing
        // the damaged line would throw.
        Assert.Equal(3, received.Count);
        Assert.Equal("late", received.Last());
        Assert.Contains(logged, e => e.Message.Contains("A damaged line"));
    }
}
