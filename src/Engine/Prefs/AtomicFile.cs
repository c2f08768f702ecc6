namespace Tessmoor.Engine;

/// <summary>
/// Replaces a file all at once: the new content goes to a temporary file beside it, is flushed to the disk and
/// then renamed over the old one, so a crash or a full disk leaves either the old file or the new one, never half.
/// </summary>
public static class AtomicFile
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

    /// <summary>
    /// Renames a file (or a folder) that cannot be read to "name.corrupt-stamp" beside itself, so that nothing in it is
    /// lost when a fresh one is written in its place. Answers the new path, or null with the reason when it cannot move.
    /// </summary>
    public static string? SetAside(string path, out string? failure)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            failure = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
