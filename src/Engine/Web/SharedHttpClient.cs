using System.Net;

namespace Tessmoor.Engine;

/// <summary>
/// The one HTTP client of the process: connections are pooled across requests and renewed now and then so that
/// DNS changes are seen. Time limits are per request; the client itself never times out.
/// </summary>
internal static class SharedHttpClient
{
    public static HttpClient Instance { get; } = Create();

    static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            UseCookies = false,
            SslOptions = { RemoteCertificateValidationCallback = WebTrust.Validate },
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Tessmoor/1.0");
        return client;
    }
}
