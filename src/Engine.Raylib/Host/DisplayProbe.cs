using System.Runtime.InteropServices;

namespace Tessmoor.Engine.Backend;

/// <summary>
/// Checks that an X display can be opened before the window is asked for: the window library crashes the
/// process when it cannot reach a display, and a clear message beats a segmentation fault.
/// </summary>
public static class DisplayProbe
{
    /// <summary>True when a window can be tried; otherwise <paramref name="reason"/> says what is missing.</summary>
    public static unsafe bool CanOpenDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11.so.6 is missing (install libx11-6)";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection = open(null);
            if (connection == 0)
            {
                reason = $"the display {display} cannot be opened";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
