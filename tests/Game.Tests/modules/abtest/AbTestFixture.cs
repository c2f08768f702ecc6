using System.Collections.Concurrent;
using AbTest;
using Hc.Services;
using Microsoft.AspNetCore.Http;
using Modules;

namespace Tessmoor.Game.Tests.Modules.AbTest;

/// <summary>One event the client sent to analytics.</summary>
public sealed record SentEvent(string Name, Dictionary<string, string> Parameters);

/// <summary>
/// A world whose main thread pumps the client's continuations, a Kestrel server serving the manifest like a static
/// file server (an entity tag, 304 to a matching If-None-Match), and a way to start the client as a new run would.
/// </summary>
public abstract class AbTestFixture : GameWorldFixture, IAsyncLifetime
{
    protected LoopbackServer server = null!;
    protected readonly List<SentEvent> events = new();

    /// <summary>What the server serves: the body, its entity tag, and any answers to give before it.</summary>
    protected volatile string manifestBody = "{}";
    protected volatile string manifestETag = "v1";
    protected readonly ConcurrentQueue<int> errorsFirst = new();
    protected volatile int delayMilliseconds;
    protected volatile string? contentOverride;

    /// <summary>A fixture that says so serves gzipped answers under a weak tag, as compressing web servers do.</summary>
    protected virtual bool Compressing => false;

    public async Task InitializeAsync() => server = await LoopbackServer.StartAsync(Handle, compress: Compressing);

    public async Task DisposeAsync() => await server.DisposeAsync();

    async Task Handle(HttpContext context)
    {
        if (delayMilliseconds > 0)
        {
            try { await Task.Delay(delayMilliseconds, context.RequestAborted); }
            catch (OperationCanceledException) { return; }
        }
        if (errorsFirst.TryDequeue(out int status))
        {
            context.Response.StatusCode = status;
            return;
        }
        string tag = (Compressing ? "W/" : "") + "\"" + manifestETag + "\"";
        if (context.Request.Headers.IfNoneMatch.ToString() == tag)
        {
            context.Response.StatusCode = 304;
            return;
        }
        context.Response.Headers.ETag = tag;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(contentOverride ?? manifestBody);
    }

    protected string CachePath => Path.Combine(world.App.PersistentDataPath, AbTestService.CacheFileName);

    sealed class Recorder(List<SentEvent> into) : IAnalyticsService
    {
        public void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
        {
            lock (into) into.Add(new SentEvent(eventName, parameters is null ? new() : new Dictionary<string, string>(parameters)));
        }
    }

    protected IAnalyticsService Analytics => new Recorder(events);

    protected global::AbTest.ApiClient.V2.AbTestServiceSettings V2Settings(AbTestData record, string? endpoint = "", int timeout = 3) => new()
    {
        Endpoint = endpoint == "" ? server.BaseUrl : endpoint,
        ProjectName = "tessmoor",
        TestData = record,
        AnalyticsService = Analytics,
        ManifestRequestingTimeout = timeout,
    };

    /// <summary>
    /// Starts the client as a fresh run would (a new service, the same data folder), with the world's main-thread
    /// context as the caller's, and pumps it until the client reports back.
    /// </summary>
    protected void Run(IAbTestServiceSettings settings)
    {
        ClassLevelState.ResetAll();
        bool done = false;
        var previous = SynchronizationContext.Current;
        world.MainThread.Install();
        try
        {
            AbTestService.Instance.Initialize(settings, () => done = true);
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!done && DateTime.UtcNow < deadline)
            {
                world.MainThread.Pump(world.Logger);
                Thread.Sleep(2);
            }
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Assert.True(done, "the A/B client never reported back");
    }

    /// <summary>Pumps the main thread a little, for a callback already on its way.</summary>
    protected void PumpFor(TimeSpan time)
    {
        var deadline = DateTime.UtcNow + time;
        while (DateTime.UtcNow < deadline)
        {
            world.MainThread.Pump(world.Logger);
            Thread.Sleep(2);
        }
    }

    protected AbTestData RunV2(int timeout = 3, string? endpoint = "")
    {
        var record = new AbTestData();
        Run(V2Settings(record, endpoint, timeout));
        return record;
    }

    protected SentEvent[] Sent(string name)
    {
        lock (events) return events.Where(e => e.Name == name).ToArray();
    }
}
