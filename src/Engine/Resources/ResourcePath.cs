namespace Tessmoor.Engine;

/// <summary>
/// The shape of a resource path: folders and a name separated by '/', relative, no extension. Anything that could
/// reach outside the content folders ("..", rooted paths, drive letters, backslashes) is not a resource path.
/// </summary>
internal static class ResourcePath
{
    const int MaxLength = 1024;

    public static bool IsValid(string? path, bool allowEmpty = false)
    {
        if (path == null) return false;
        if (path.Length == 0) return allowEmpty;
        if (path.Length > MaxLength || path[0] == '/' || Path.IsPathRooted(path)) return false;
        int segmentStart = 0;
        for (int i = 0; i <= path.Length; i++)
        {
            if (i < path.Length)
            {
                char c = path[i];
                if (c < ' ' || c == '\\' || c == ':' || c == '\u007f') return false;
                if (c != '/') continue;
            }
            int length = i - segmentStart;
            if (length == 0) return false;
            if (path[segmentStart] == '.' && (length == 1 || (length == 2 && path[segmentStart + 1] == '.'))) return false;
            segmentStart = i + 1;
        }
        return true;
    }

    /// <summary>The last segment: the asset's name.</summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path.Substring(slash + 1);
    }

    /// <summary>True when <paramref name="path"/> lies directly in <paramref name="folder"/> ("" is the root).</summary>
    public static bool IsDirectlyIn(string path, string folder)
    {
        if (folder.Length == 0) return path.IndexOf('/') < 0;
        return path.Length > folder.Length + 1 && path.StartsWith(folder, StringComparison.Ordinal)
            && path[folder.Length] == '/' && path.IndexOf('/', folder.Length + 1) < 0;
    }
}
