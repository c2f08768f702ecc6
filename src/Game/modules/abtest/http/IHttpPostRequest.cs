namespace AbTest.Http;

/// <summary>A POST of a text body; its answer reads like a GET's (status, headers, body).</summary>
public interface IHttpPostRequest : IHttpRequest<IHttpGetResponse>, IHttpOperation<IHttpGetResponse>
{
    string Body { get; }
    string ContentType { get; }
}
