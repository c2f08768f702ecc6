namespace AbTest.Http;

/// <summary>What every request has, whatever it answers; the request extensions work on it and keep the request's own type.</summary>
public interface IHttpRequestBase
{
    IHttpClient HttpClient { get; }
    Dictionary<string, string> Headers { get; }
    Dictionary<string, string> Parameters { get; }
    string Url { get; }
}
