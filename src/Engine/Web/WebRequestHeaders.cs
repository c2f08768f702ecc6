namespace Tessmoor.Engine;

/// <summary>Checks of header names and values before they reach the wire: no line breaks, no hop-by-hop fields.</summary>
internal static class WebRequestHeaders
{
    static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host", "Content-Length", "Transfer-Encoding", "Connection", "Upgrade", "TE", "Trailer", "Keep-Alive", "Proxy-Connection",
    };

    /// <summary>Headers that belong to the body rather than to the request.</summary>
    public static readonly HashSet<string> ContentHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Content-Type", "Content-Encoding", "Content-Language", "Content-MD5", "Content-Disposition", "Content-Range", "Expires", "Last-Modified", "Allow",
    };

    public static void Validate(string name, string value)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A header name cannot be empty.", nameof(name));
        foreach (char c in name)
            if (c <= ' ' || c >= '\u007f' || "()<>@,;:\\\"/[]?={}".IndexOf(c) >= 0)
                throw new ArgumentException($"\"{name}\" is not a valid header name.", nameof(name));
        if (Reserved.Contains(name)) throw new ArgumentException($"The {name} header is managed by the transport and cannot be set.", nameof(name));
        foreach (char c in value)
            if (c == '\r' || c == '\n' || c == '\0')
                throw new ArgumentException($"The value of header {name} holds a line break or a NUL.", nameof(value));
    }
}
