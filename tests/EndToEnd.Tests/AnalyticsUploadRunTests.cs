/*
 * Runs the game headless against an HTTP collector on loopback and compares the event ids it
 * posted with the log it wrote. The test framework awaits InitializeAsync before the test, so the
 * address is known when the run starts. Request handlers fill the received ids during the run, and
 * the test reads them only once it has returned.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A whole run posting its analytics to a collector on loopback: every event of the run leaves before the process does.</summary>
public class AnalyticsUploadRunTests : IAsyncLifetime, IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Used as a set that parallel requests can fill: the id is the key, the value means nothing,
    /// and an event posted twice counts once.
    /// </summary>
    readonly ConcurrentDictionary<string, byte> received = new();
    WebApplication collector = null!;
    string address = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the address can be read only after
        // StartAsync.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        collector = builder.Build();
        collector.Run(async context =>
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body);
            foreach (var e in body.RootElement.GetProperty("events").EnumerateArray()) received.TryAdd(e.GetProperty("id").GetString()!, 0);
            context.Response.StatusCode = 204;
        });
        await collector.StartAsync();
        address = collector.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/') + "/events";
    }

    public async Task DisposeAsync() => await collector.DisposeAsync();

    [Fact]
    public void Every_event_of_a_run_is_posted_before_the_process_exits()
    {
        string data = temp.File("data");

        var run = TessmoorProcess.Run("--headless", "--seed", "5", "--autoplay", "1", "--eea", "no", "--data-dir", data, "--analytics-endpoint", address);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var lines = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        // Without this, an empty log and no posts would pass as 0 equal to 0.
        Assert.True(lines.Length > 10, $"{lines.Length} events");
        // Equal counts, with every logged id found below, leave no room for a received id missing
        // from the log.
        Assert.Equal(lines.Length, received.Count);
        foreach (var line in lines) Assert.True(received.ContainsKey(JsonDocument.Parse(line).RootElement.GetProperty("id").GetString()!), line);
    }

    public void Dispose() => temp.Dispose();
}
