using System.Net;

namespace Tessmoor.Engine;

/// <summary>
/// The HTTP client of the process: connections are pooled across requests and renewed now and then so that DNS
/// changes are seen. Time limits are per request; the client itself never times out. A world that trusts
/// certificates of its own gets a client of its own (<see cref="Create"/>), released with the world.
/// </summary>
internal static class SharedHttpClient
{
    public static HttpClient Instance { get; } = Create(null);

    /// <summary>A client that believes the system's authorities and, when given, the certificates of <paramref name="trust"/>.</summary>
    public static HttpClient Create(WebTrust? trust)
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            UseCookies = false,
        };
        if (trust != null) handler.SslOptions.RemoteCertificateValidationCallback = trust.Validate;
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Tessmoor/1.0");
        return client;
    }
}
