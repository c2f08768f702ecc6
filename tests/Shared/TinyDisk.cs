using System.Diagnostics;

namespace Tessmoor.Testing;

/// <summary>
/// A small tmpfs mounted over a folder, to play a disk that fills up: <see cref="Fill"/> takes every free byte but
/// <c>leave</c>, <see cref="Free"/> gives them back. Mounting needs a Linux machine that lets the test mount (root in
/// a container that allows it); <see cref="TryMount"/> answers null elsewhere and the test is skipped.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    readonly string filler;

    TinyDisk(string folder)
    {
        Folder = folder;
        filler = Path.Combine(folder, ".filler");
    }

    public string Folder { get; }

    public static TinyDisk? TryMount(string folder, int kilobytes = 1024)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Directory.CreateDirectory(folder);
        return Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) ? new TinyDisk(folder) : null;
    }

    /// <summary>Fills the disk, then gives back <paramref name="leave"/> bytes (rounded to the file system's pages).</summary>
    public void Fill(int leave = 0)
    {
        Free();
        using (var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 1))
        {
            var block = new byte[4096];
            try { while (true) stream.Write(block); }
            catch (IOException) { }
        }
        if (leave > 0)
        {
            using var shrink = new FileStream(filler, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            shrink.SetLength(Math.Max(0, shrink.Length - leave));
        }
    }

    public void Free()
    {
        if (File.Exists(filler)) File.Delete(filler);
    }

    public void Dispose()
    {
        // A file still open in the folder keeps it busy; a lazy unmount lets the test end all the same.
        Run("umount", "-l", Folder);
    }

    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
