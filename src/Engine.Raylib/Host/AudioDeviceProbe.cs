namespace Tessmoor.Engine.Backend;

/// <summary>
/// Guesses, without opening anything, whether a Linux machine has somewhere to send sound: a sound server's
/// socket or a sound card. Opening the device on a machine with neither (CI, Xvfb) fails after the system's
/// sound library has filled stderr with complaints, so the host does not try there.
/// </summary>
public static class AudioDeviceProbe
{
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
