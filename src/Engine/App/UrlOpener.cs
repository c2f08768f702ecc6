using System.Diagnostics;

namespace Tessmoor.Engine;

/// <summary>Hands a checked web address to the desktop's opener (the default browser).</summary>
internal static class UrlOpener
{
    /// <summary>
    /// Starts the opener with the address as one argument (never through a shell command line) and does not wait
    /// for it; false when no opener could be started.
    /// </summary>
    public static bool Open(Uri uri, Logger log)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // The shell's association for http and https is the browser; the address is the file to open, not a command.
            start.UseShellExecute = true;
            start.FileName = uri.AbsoluteUri;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            // Output is left to our own console: a browser that inherits a pipe we close could die on its first write.
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"No browser could be started for {WebUrl.Describe(uri)}: {e.Message}");
            return false;
        }
    }
}
