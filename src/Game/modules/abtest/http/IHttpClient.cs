namespace AbTest.Http;

public interface IHttpClient
{
    /// <summary>Default headers, copied into every request whose address starts with "/".</summary>
    Dictionary<string, string> Headers { get; }
    IHttpGetRequest Get(string url);
    IHttpDownloadFileRequest DownloadFile(string url, string outputPath);
}
