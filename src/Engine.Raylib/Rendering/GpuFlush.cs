using System.Runtime.InteropServices;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// Hands the commands given so far to the GPU without waiting for them (glFlush, which raylib does not wrap). A
/// software renderer only starts its drawing threads on a flush, so without one they sit idle until the frame is
/// presented while the main thread submits all of it; flushed once early, they draw the first part while the rest
/// is still being submitted. Every flush also costs the renderer a fixed share of time, so more of them lose more
/// than they win. A hardware driver takes the same calls as hints. Where the GL library cannot be found, nothing is
/// flushed early.
/// </summary>
internal static unsafe class GpuFlush
{
    static readonly delegate* unmanaged<void> flush = Load();

    public static void Submit()
    {
        if (flush != null) flush();
    }

    static delegate* unmanaged<void> Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
