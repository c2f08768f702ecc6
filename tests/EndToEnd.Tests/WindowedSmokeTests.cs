using System.Buffers.Binary;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A real window (needs a display: run the suite under xvfb-run): opens, draws, saves a screenshot, closes.</summary>
public class WindowedSmokeTests : IDisposable
{
    readonly TempFolder temp = new();

    [SkippableFact]
    public void A_windowed_run_saves_the_chosen_frame_as_a_png()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");

        var shot = temp.File("shots/s.png");
        var run = TessmoorProcess.Run("--frames", "30", "--screenshot", shot, "--screenshot-frame", "20", "--data-dir", temp.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("Screenshot saved", run.StdErr);

        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 2048, $"the screenshot is only {bytes.Length} bytes");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(540, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(960, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    public void Dispose() => temp.Dispose();
}
