/*
 * Pairs a download's status and headers with its file path.
 */
namespace AbTest.Http;

public interface IHttpDownloadFileResponse : IHttpResponse
{
    string? ETag { get; }
    string OutputPath { get; }
}
