using Hc.Services;

namespace Tessmoor.Desktop;

/// <summary>Reads the file of <c>--capture</c>; any fault is one line on stderr and the run does not start.</summary>
public static class CaptureFile
{
    public static bool TryRead(string path, TextWriter stderr, out UaCaptureSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        settings = null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tessmoor: --capture {path}: cannot read it ({e.Message})");
            return false;
        }
        if (UaCaptureSettings.TryParse(text, out settings, out var error)) return true;
        stderr.WriteLine($"tessmoor: --capture {path}: {error}");
        return false;
    }
}
