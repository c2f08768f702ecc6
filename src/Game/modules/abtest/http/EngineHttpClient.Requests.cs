/*
 * Carries out GETs, POSTs and file downloads on behalf of the client that created them. The base
 * constructor settles the address, callers then add headers and parameters, and SendAsync builds
 * the final address, runs a new engine request through the client's shared send loop and wraps the
 * answer. Since each send creates and disposes its own engine request, a repeater can send the
 * same object again.
 */
using Tessmoor.Engine;

namespace AbTest.Http;

public sealed partial class EngineHttpClient
{
    public abstract class HttpRequest
    {
        protected readonly EngineHttpClient httpClient;
        /// <summary>
        /// Both dictionaries are created on first access, so a request given neither passes null to
        /// BuildUrl and to the client's SendAsync, which then add nothing.
        /// </summary>
        Dictionary<string, string>? headers;
        Dictionary<string, string>? parameters;

        protected HttpRequest(EngineHttpClient client, string url)
        {
            httpClient = client;
            ArgumentNullException.ThrowIfNull(url);
            IsUnderEndpoint = url.StartsWith('/');
            // Endpoint has its trailing slashes trimmed, so an endpoint E and "/a" join as E/a
            // with a single slash.
            Url = IsUnderEndpoint ? client.Endpoint + url : url;
        }

        internal bool IsUnderEndpoint { get; }

        public IHttpClient HttpClient => httpClient;
        public string Url { get; }
        public Dictionary<string, string> Headers => headers ??= new Dictionary<string, string>();
        public Dictionary<string, string> Parameters => parameters ??= new Dictionary<string, string>();

        public string BuildUrl() => EngineHttpClient.BuildUrl(Url, parameters);

        protected Dictionary<string, string>? HeadersIfAny => headers;
    }

    public sealed class HttpGetRequest : HttpRequest, IHttpGetRequest
    {
        internal HttpGetRequest(EngineHttpClient client, string url) : base(client, url) { }

        public async Task<IHttpGetResponse> SendAsync(CancellationToken token)
        {
            using var request = WebRequest.Get(BuildUrl());
            // An error status such as 404 comes back as the code, which lets a repeater judge it;
            // a transport failure or a cancellation throws instead.
            int code = await httpClient.SendAsync(request, HeadersIfAny, token);
            // Headers and text are read out here, before the using disposes the engine request.
            return new HttpGetResponse(code, ResponseHeaders(request), request.Text);
        }
    }

    public sealed class HttpPostRequest : HttpRequest, IHttpPostRequest
    {
        internal HttpPostRequest(EngineHttpClient client, string url, string body, string contentType) : base(client, url)
        {
            // A null body is sent as empty text, and a null content type as JSON.
            Body = body ?? "";
            ContentType = contentType ?? "application/json";
        }

        public string Body { get; }
        public string ContentType { get; }

        public async Task<IHttpGetResponse> SendAsync(CancellationToken token)
        {
            using var request = WebRequest.Post(BuildUrl(), Body, ContentType);
            int code = await httpClient.SendAsync(request, HeadersIfAny, token);
            return new HttpGetResponse(code, ResponseHeaders(request), request.Text);
        }
    }

    public sealed class HttpDownloadFileRequest : HttpRequest, IHttpDownloadFileRequest
    {
        internal HttpDownloadFileRequest(EngineHttpClient client, string url, string outputPath) : base(client, url)
            => OutputPath = outputPath ?? throw new ArgumentNullException(nameof(outputPath));

        public string OutputPath { get; }

        /// <summary>A status that carries no file (negative, 304, or above 400) deletes the file at the output path.</summary>
        public async Task<IHttpDownloadFileResponse> SendAsync(CancellationToken token)
        {
            using var request = WebRequest.Download(BuildUrl(), OutputPath);
            int code;
            // A cancelled or broken transfer may leave part of a file, so the path is cleared
            // before the exception goes on to the caller.
            try { code = await httpClient.SendAsync(request, HeadersIfAny, token); }
            catch
            {
                TryDelete(OutputPath);
                throw;
            }
            if (code < 0 || code == 304 || code > 400) TryDelete(OutputPath);
            return new HttpDownloadFileResponse(code, ResponseHeaders(request), OutputPath);
        }

        /// <summary>
        /// A failed delete of these two exception kinds is only logged, so it does not replace the
        /// send's own exception or answer.
        /// </summary>
        static void TryDelete(string path)
        {
            try { if (File.Exists(path)) File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Modules.CustomDebug.LogWarning($"Cannot delete {path}: {e.Message}"); }
        }
    }
}
