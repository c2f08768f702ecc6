using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Tessmoor.Game.Tests.Modules.AbTest;

/// <summary>What the server was asked: method, path with query, headers and body.</summary>
public sealed record SeenRequest(string Method, string PathAndQuery, Dictionary<string, string> Headers, string Body);

/// <summary>
/// A real Kestrel server on 127.0.0.1 and a port the system picks, answering with the test's handler. It runs on
/// its own threads, so it answers whether or not the test pumps frames.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    readonly WebApplication app;

    LoopbackServer(WebApplication app) => this.app = app;

    public ConcurrentQueue<SeenRequest> Seen { get; } = new();
    public string BaseUrl { get; private set; } = "";
    public int Count => Seen.Count;

    /// <summary>The Content-Encoding of each answer as it went out ("" for none).</summary>
    public ConcurrentQueue<string> SentEncodings { get; } = new();

    /// <summary>
    /// Starts the server; with a certificate it speaks https only; with <paramref name="compress"/> it compresses its
    /// answers to clients that accept it, as web servers in front of static files do.
    /// </summary>
    public static async Task<LoopbackServer> StartAsync(Func<HttpContext, Task> handle, System.Security.Cryptography.X509Certificates.X509Certificate2? certificate = null, bool compress = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0, l => { if (certificate != null) l.UseHttps(certificate); }));
        if (compress) builder.Services.AddResponseCompression(o => o.EnableForHttps = true);
        var app = builder.Build();
        var server = new LoopbackServer(app);
        if (compress) app.UseResponseCompression();
        app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            string body = await reader.ReadToEndAsync();
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in context.Request.Headers) headers[h.Key] = h.Value.ToString();
            server.Seen.Enqueue(new SeenRequest(context.Request.Method, context.Request.Path + context.Request.QueryString, headers, body));
            context.Response.OnCompleted(() =>
            {
                server.SentEncodings.Enqueue(context.Response.Headers.ContentEncoding.ToString());
                return Task.CompletedTask;
            });
            await handle(context);
        });
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetService(typeof(IServer)) is IServer s ? s.Features.Get<IServerAddressesFeature>()!.Addresses.First() : "";
        server.BaseUrl = address.TrimEnd('/');
        return server;
    }

    public SeenRequest[] Requests => Seen.ToArray();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
