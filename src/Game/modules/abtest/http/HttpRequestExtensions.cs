namespace AbTest.Http;

public static class HttpRequestExtensions
{
    public static TRequest SetHeader<TRequest>(this TRequest request, string key, string? value) where TRequest : IHttpRequestBase
    {
        ArgumentNullException.ThrowIfNull(key);
        // Null keeps an existing value, so optional headers can be passed without a check.
        if (value != null) request.Headers[key] = value;
        return request;
    }

    public static string? GetHeader(this IHttpRequestBase request, string key) => request.Headers.TryGetValue(key, out var v) ? v : null;

    public static TRequest SetParameter<TRequest>(this TRequest request, string key, string? value) where TRequest : IHttpRequestBase
    {
        ArgumentNullException.ThrowIfNull(key);
        // The value is stored raw and encoded by BuildUrl; passing "a%20b" would send "a%2520b".
        if (value != null) request.Parameters[key] = value;
        return request;
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same on every device language.
    /// </summary>
    public static TRequest SetParameter<TRequest>(this TRequest request, string key, int value) where TRequest : IHttpRequestBase
        => request.SetParameter(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string? GetParameter(this IHttpRequestBase request, string key) => request.Parameters.TryGetValue(key, out var v) ? v : null;

    /// <summary>Copies the client's "Authorization" header onto the request, when it has one.</summary>
    public static TRequest UseAuthorizationHeader<TRequest>(this TRequest request) where TRequest : IHttpRequestBase
    {
        // Needed for addresses outside the endpoint, which do not receive the client's default
        // headers.
        if (request.HttpClient.Headers.TryGetValue("Authorization", out var value) && !string.IsNullOrEmpty(value))
            request.Headers["Authorization"] = value;
        return request;
    }

    /// <summary>
    /// A GET sends its entity tag back as the server gave it, weak or strong. A bare tag (what caches written by
    /// earlier versions hold, quotes cut off) goes between double quotes again; no tag at all goes as two quotes.
    /// </summary>
    public static IHttpGetRequest IfNonMatch(this IHttpGetRequest request, string? eTag)
    {
        request.Headers["If-None-Match"] = IsQuotedTag(eTag) ? eTag! : "\"" + eTag + "\"";
        return request;
    }

    static bool IsQuotedTag(string? eTag)
    {
        if (string.IsNullOrEmpty(eTag)) return false;
        var opaque = eTag.StartsWith("W/", StringComparison.Ordinal) ? eTag.AsSpan(2) : eTag.AsSpan();
        return opaque.Length >= 2 && opaque[0] == '"' && opaque[^1] == '"';
    }

    /// <summary>A download's entity tag goes as it is.</summary>
    public static IHttpDownloadFileRequest IfNonMatch(this IHttpDownloadFileRequest request, string? eTag)
    {
        request.Headers["If-None-Match"] = eTag ?? "";
        return request;
    }
}
