/*
 * Adds the target path to a sendable request answered by a file.
 */
namespace AbTest.Http;

public interface IHttpDownloadFileRequest : IHttpRequest<IHttpDownloadFileResponse>, IHttpOperation<IHttpDownloadFileResponse>
{
    string OutputPath { get; }
}
