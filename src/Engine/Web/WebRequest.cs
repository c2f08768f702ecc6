namespace Tessmoor.Engine;

/// <summary>
/// One HTTP request over the process's shared client: GET, POST of a body, or a download into a file.
/// Sending happens off the main thread; the outcome (status, headers, body, <see cref="IsDone"/>) is applied on the
/// synchronization context that called <see cref="SendAsync"/> (the world's main-thread context, pumped once per
/// frame), so a game that polls <see cref="IsDone"/> sees every field change together between two frames.
/// A failed request does not throw: <see cref="Result"/> and <see cref="Error"/> say what happened.
/// Header values are never written to the log.
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    readonly Uri? uri;
    readonly byte[]? body;
    readonly object gate = new();
    IReadOnlyDictionary<string, string> responseHeaders = new Dictionary<string, string>();
    string? contentType;
    string? text;
    TaskCompletionSource? completion;
    CancellationTokenSource? cancel;
    bool started, aborted, disposed;
    volatile bool isDone;

    // The world whose client sends it: the one current when it was made.
    readonly World? world;

    WebRequest(string method, string? url, string? downloadPath, byte[]? body, string? bodyType)
    {
        world = World.HasCurrent ? World.Current : null;
        Method = method;
        Url = url ?? "";
        DownloadPath = downloadPath;
        this.body = body;
        if (WebUrl.TryParse(url, out var parsed)) uri = parsed;
        if (bodyType != null) requestHeaders["Content-Type"] = bodyType;
    }

    public static WebRequest Get(string url) => new("GET", url, null, null, null);

    /// <summary>A GET whose body goes into <paramref name="filePath"/>: first into a temporary file beside it, renamed over it only once complete.</summary>
    public static WebRequest Download(string url, string filePath) => new("GET", url, filePath, null, null);

    public static WebRequest Post(string url, string body, string contentType = "application/json")
        => new("POST", url, null, System.Text.Encoding.UTF8.GetBytes(body ?? ""), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType)
        => new("POST", url, null, body ?? Array.Empty<byte>(), contentType);

    /// <summary>The value of an "Authorization" header for HTTP basic authentication.</summary>
    public static string BasicAuthorization(string user, string password)
        => "Basic " + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes((user ?? "") + ":" + (password ?? "")));

    public string Url { get; }
    public string Method { get; }
    public string? DownloadPath { get; }

    /// <summary>Seconds before the request gives up with a connection error; 0 waits as long as the transport does.</summary>
    public int Timeout { get; set; }

    /// <summary>Bodies larger than this end the request with a data-processing error.</summary>
    public long MaxBodyBytes { get; set; } = 64L * 1024 * 1024;

    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        WebRequestHeaders.Validate(name, value);
        if (started) throw new InvalidOperationException("Headers cannot change once the request is sent.");
        requestHeaders[name] = value;
    }

    public string? GetRequestHeader(string name) => requestHeaders.TryGetValue(name, out var v) ? v : null;

    public void SetBasicAuthorization(string user, string password) => SetRequestHeader("Authorization", BasicAuthorization(user, password));

    /// <summary>True once the request has ended, whatever the outcome.</summary>
    public bool IsDone => isDone;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 while there is none.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>What went wrong, or null after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's headers (names in any case); empty until done.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => responseHeaders;

    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>The body of a GET or POST answer; null for downloads and for requests that got no answer.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as text, in the charset the answer names (UTF-8 otherwise).</summary>
    public string? Text => text ??= Bytes == null ? null : DecodeText(Bytes, contentType);

    /// <summary>
    /// Starts the request once, as <see cref="SendAsync()"/> does; cancelling <paramref name="token"/> before the end
    /// aborts it (a connection error "Request aborted", a download's file left as it was).
    /// </summary>
    public Task SendAsync(CancellationToken token)
    {
        var sent = SendAsync();
        if (!token.CanBeCanceled || sent.IsCompleted) return sent;
        var registration = token.Register(static s => ((WebRequest)s!).Abort(), this);
        sent.ContinueWith(static (_, r) => ((CancellationTokenRegistration)r!).Dispose(), registration, TaskScheduler.Default);
        return sent;
    }

    /// <summary>
    /// Starts the request once; the task completes when it has ended (never faulted: read <see cref="Result"/>).
    /// The outcome is applied on the caller's synchronization context, or on a pool thread when there is none.
    /// </summary>
    public Task SendAsync()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (started) throw new InvalidOperationException("A web request is sent only once.");
            started = true;
            completion = new TaskCompletionSource();
            if (aborted) { completion.TrySetResult(); return completion.Task; }
        }
        var context = SynchronizationContext.Current;
        if (uri == null)
        {
            Deliver(context, Outcome.Failed(WebRequestResult.ConnectionError, "Only absolute http and https addresses can be requested."));
            return completion.Task;
        }
        cancel = new CancellationTokenSource();
        if (Timeout > 0) cancel.CancelAfter(TimeSpan.FromSeconds(Timeout));
        var token = cancel.Token;
        _ = Task.Run(async () => Deliver(context, await TransferAsync(uri, token).ConfigureAwait(false)));
        return completion.Task;
    }

    /// <summary>Stops the request now: it is done at once with a connection error, and a download leaves its file as it was.</summary>
    public void Abort()
    {
        lock (gate)
        {
            if (isDone || aborted) return;
            aborted = true;
            Result = WebRequestResult.ConnectionError;
            Error = "Request aborted";
            isDone = true;
        }
        // The transfer's cancellation runs on the pool: the caller (the main thread) never waits on a socket.
        try { _ = cancel?.CancelAsync(); } catch (ObjectDisposedException) { }
        completion?.TrySetResult();
    }

    public void Dispose()
    {
        Abort();
        lock (gate) disposed = true;
    }

    void Deliver(SynchronizationContext? context, Outcome outcome)
    {
        // An aborted request has already ended; its transfer's late outcome is dropped here rather than posted, so
        // nothing is left queued for a main thread that may have stopped pumping (a test that ended, a closing game).
        if (isDone) return;
        if (context != null) context.Post(static state => { var (request, o) = ((WebRequest, Outcome))state!; request.Apply(o); }, (this, outcome));
        else Apply(outcome);
    }

    void Apply(Outcome outcome)
    {
        lock (gate)
        {
            if (isDone) return;
            Result = outcome.Result;
            ResponseCode = outcome.Code;
            Error = outcome.Error;
            responseHeaders = outcome.Headers;
            contentType = outcome.ContentType;
            Bytes = outcome.Body;
            isDone = true;
        }
        cancel?.Dispose();
        completion!.TrySetResult();
    }

    static string DecodeText(byte[] bytes, string? contentType)
    {
        var encoding = System.Text.Encoding.UTF8;
        if (contentType != null && System.Net.Http.Headers.MediaTypeHeaderValue.TryParse(contentType, out var media) && media.CharSet is { Length: > 0 } charset)
        {
            try { encoding = System.Text.Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        ReadOnlySpan<byte> span = bytes;
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        return encoding.GetString(span);
    }

    public override string ToString() => $"{Method} {(uri != null ? WebUrl.Describe(uri) : "(invalid address)")} {Result}";
}
