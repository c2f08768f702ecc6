namespace Tessmoor.Engine;

/// <summary>The one check every outgoing address passes: absolute, http or https, a host, no control characters.</summary>
internal static class WebUrl
{
    const int MaxLength = 8192;

    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxLength) return false;
        // The parser would quietly drop tabs and line breaks; an address that holds them is refused instead.
        foreach (char c in text)
            if (c < ' ' || c == '\u007f') return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Scheme and host only: what may appear in the log (paths and queries can carry tokens).</summary>
    public static string Describe(Uri uri) => uri.Scheme + "://" + uri.Authority;
}
