/*
 * Holds what a finished request answered, so it can be read after the engine request is disposed.
 * Each request's SendAsync fills one from the status, the headers and a body or file path. Error
 * statuses arrive here too, so check ResponseCode before using the content.
 */
namespace AbTest.Http;

public sealed partial class EngineHttpClient
{
    public sealed class HttpGetResponse : IHttpGetResponse
    {
        public HttpGetResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string? body)
        {
            ResponseCode = responseCode;
            Headers = headers ?? new Dictionary<string, string>();
            Body = body;
        }

        public int ResponseCode { get; }
        public IReadOnlyDictionary<string, string> Headers { get; }
        public string? Body { get; }
        /// <summary>
        /// ResponseHeaders supplies a dictionary that ignores case and has stripped the tag's
        /// quotes, so "etag" is found as well.
        /// </summary>
        public string? ETag => Headers.TryGetValue("ETag", out var tag) ? tag : null;
    }

    public sealed class HttpDownloadFileResponse : IHttpDownloadFileResponse
    {
        public HttpDownloadFileResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string outputPath)
        {
            ResponseCode = responseCode;
            Headers = headers ?? new Dictionary<string, string>();
            OutputPath = outputPath;
        }

        public int ResponseCode { get; }
        public IReadOnlyDictionary<string, string> Headers { get; }
        public string OutputPath { get; }
        public string? ETag => Headers.TryGetValue("ETag", out var tag) ? tag : null;
    }
}
