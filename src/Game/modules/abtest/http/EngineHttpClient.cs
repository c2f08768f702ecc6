using System.Text;
using Tessmoor.Engine;

namespace AbTest.Http;

/// <summary>
/// GET requests, POSTs and file downloads over the engine's web requests, as awaitable operations. An address that
/// starts with "/" is taken under <see cref="Endpoint"/> and gets the client's default headers; any other address is
/// used as it is, without them. Operations continue on the caller's synchronization context.
/// </summary>
public sealed partial class EngineHttpClient : IHttpClient
{
    /// <summary>How often a running engine request is looked at.</summary>
    public const int PollMilliseconds = 100;

    public EngineHttpClient(string? endpoint) => Endpoint = (endpoint ?? "").TrimEnd('/');

    public string Endpoint { get; }

    public Dictionary<string, string> Headers { get; } = new();

    /// <summary>Seconds each engine request may take before it gives up (0: as long as the transport waits).</summary>
    public int RequestTimeoutSeconds { get; set; }

    /// <summary>What the waits for an answer count; none: the current world's (game time under a fixed step).</summary>
    public TimeProvider? Timers { get; init; }

    /// <summary>Answers with a larger body fail as a transport error.</summary>
    public long MaxBodyBytes { get; set; } = 64L * 1024 * 1024;

    public IHttpGetRequest Get(string url) => Prepare(new HttpGetRequest(this, url));

    public IHttpDownloadFileRequest DownloadFile(string url, string outputPath) => Prepare(new HttpDownloadFileRequest(this, url, outputPath));

    public IHttpPostRequest Post(string url, string body, string contentType = "application/json")
        => Prepare(new HttpPostRequest(this, url, body, contentType));

    T Prepare<T>(T request) where T : HttpRequest
    {
        if (request.IsUnderEndpoint)
            foreach (var (key, value) in Headers)
                if (value != null) request.Headers[key] = value;
        return request;
    }

    /// <summary>
    /// The address with its parameters as a query. Keys and values are percent-encoded, so a value holding "&amp;",
    /// "=" or a space arrives as itself; an address that already has a query gets the parameters appended to it.
    /// </summary>
    internal static string BuildUrl(string url, Dictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0) return url;
        var text = new StringBuilder(url);
        text.Append(url.Contains('?') ? '&' : '?');
        foreach (var (key, value) in parameters)
            text.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? "")).Append('&');
        text.Length--;
        return text.ToString();
    }

    /// <summary>
    /// Sends one engine request and waits for it, looking every <see cref="PollMilliseconds"/>; a cancelled wait aborts
    /// the request and the cancellation goes on to the caller. No answer at all is an <see cref="HttpException"/>.
    /// </summary>
    internal async Task<int> SendAsync(WebRequest request, Dictionary<string, string>? headers, CancellationToken token)
    {
        if (headers != null)
            foreach (var (key, value) in headers) request.SetRequestHeader(key, value);
        // Read on the caller's thread, while the world that asked is the current one.
        var timers = Timers ?? Time.Timers;
        request.Timeout = RequestTimeoutSeconds;
        request.MaxBodyBytes = MaxBodyBytes;
        _ = request.SendAsync();
        while (!request.IsDone)
        {
            try { await Task.Delay(TimeSpan.FromMilliseconds(PollMilliseconds), timers, token); }
            catch (OperationCanceledException)
            {
                request.Abort();
                throw;
            }
        }
        token.ThrowIfCancellationRequested();
        if (request.Result is WebRequestResult.ConnectionError or WebRequestResult.DataProcessingError)
            throw new HttpException(request.Error);
        return (int)request.ResponseCode;
    }

    /// <summary>
    /// The answer's headers as they came. The entity tag keeps its quotes and any weak mark: a server compares the
    /// tag it is sent back character for character, so a tag cut at both ends never matches a compressing server's
    /// <c>W/"…"</c> again.
    /// </summary>
    internal static Dictionary<string, string> ResponseHeaders(WebRequest request)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, value) in request.ResponseHeaders)
            headers[key] = value;
        return headers;
    }
}
