namespace Tessmoor.Engine;

/// <summary>
/// Replaces a file all at once: the new content goes to a temporary file beside it, is flushed to the disk and
/// then renamed over the old one, so a crash or a full disk leaves either the old file or the new one, never half.
/// </summary>
internal static class AtomicFile
{
    /// <summary>A fresh temporary name in the folder of <paramref name="target"/> (same volume, so the rename is atomic).</summary>
    public static string TemporaryPathFor(string target)
        => target + "." + Guid.NewGuid().ToString("N").Substring(0, 12) + ".tmp";

    /// <summary>True when <paramref name="fileName"/> is a temporary file left by a write of <paramref name="target"/>.</summary>
    public static bool IsTemporaryOf(string fileName, string target)
    {
        string prefix = Path.GetFileName(target) + ".";
        return fileName.StartsWith(prefix, StringComparison.Ordinal) && fileName.EndsWith(".tmp", StringComparison.Ordinal)
            && fileName.Length == prefix.Length + 12 + 4;
    }

    public static void WriteAllBytes(string target, ReadOnlySpan<byte> content)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(target));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = TemporaryPathFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes temporary files that an earlier run left behind when it stopped in the middle of a write.</summary>
    public static void DeleteLeftovers(string target)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(target));
            if (folder == null || !Directory.Exists(folder)) return;
            foreach (string file in Directory.EnumerateFiles(folder, Path.GetFileName(target) + ".*.tmp"))
                if (IsTemporaryOf(Path.GetFileName(file), target)) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
