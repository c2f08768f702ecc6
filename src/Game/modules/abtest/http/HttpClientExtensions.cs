/*
 * Reads headers of a client or response, giving null for a missing one, and sets client defaults.
 * Set these before creating a request, because they are copied in at that moment.
 */
namespace AbTest.Http;

public static class HttpClientExtensions
{
    public static string? GetHeader(this IHttpClient client, string key) => client.Headers.TryGetValue(key, out var v) ? v : null;

    public static IHttpClient SetHeader(this IHttpClient client, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Null keeps the earlier value; it does not remove the header.
        if (value != null) client.Headers[key] = value;
        return client;
    }

    public static IHttpClient SetBasicAuthorizationToken(this IHttpClient client, string token)
        => client.SetHeader("Authorization", "Basic " + token);

    public static string? GetHeader(this IHttpResponse response, string key) => response.Headers.TryGetValue(key, out var v) ? v : null;
}
