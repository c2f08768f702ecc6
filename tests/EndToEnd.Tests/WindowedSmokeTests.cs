using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A real window (needs a display: run the suite under xvfb-run): opens, draws, saves a screenshot, closes.</summary>
public class WindowedSmokeTests : IDisposable
{
    readonly TempFolder temp = new();

    [SkippableTheory]
    [InlineData("--test-scene")]
    [InlineData(null)]
    public void A_windowed_run_saves_a_drawn_frame_as_a_png(string? scene)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");

        var shot = temp.File("shots/s.png");
        var args = new List<string> { "--frames", "30", "--screenshot", shot, "--screenshot-frame", "20", "--data-dir", temp.File("data") };
        if (scene != null) args.Add(scene);
        var run = TessmoorProcess.Run(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("Screenshot saved", run.StdErr);
        // The font loads without the window library's complaints about glyphs too large for their atlas.
        Assert.DoesNotContain("WARNING: FONT", run.StdOut + run.StdErr);

        var image = PngCodec.Decode(File.ReadAllBytes(shot), "screenshot");
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        // Not blank: the frame holds many colours, and something bright (labels, lit surfaces) over the background.
        var pixels = image.Pixels32;
        var colours = new HashSet<int>();
        int bright = 0;
        for (int i = 0; i < pixels.Length; i += 7)
        {
            var p = pixels[i];
            colours.Add(p.R << 16 | p.G << 8 | p.B);
            if (p.R + p.G + p.B > 600) bright++;
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the frame looks blank");
        Assert.True(bright > 20, "nothing bright was drawn");
    }

    public void Dispose() => temp.Dispose();
}
