using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A real window (needs a display: run the suite under xvfb-run): opens, draws, saves a screenshot, closes.</summary>
public class WindowedSmokeTests : IDisposable
{
    readonly TempFolder temp = new();

    /// <summary>
    /// A windowed run. The software GL driver under a loaded Xvfb now and then crashes while the window opens (exit 139,
    /// before the game's first frame); such a run is tried once more, any other outcome counts.
    /// </summary>
    internal static TessmoorProcess.Result RunWindow(params string[] args)
    {
        var run = TessmoorProcess.Run(args);
        return run.ExitCode == 139 && !run.StdErr.Contains("Scene built", StringComparison.Ordinal) ? TessmoorProcess.Run(args) : run;
    }

    [SkippableTheory]
    [InlineData("--test-scene")]
    [InlineData(null)]
    public void A_windowed_run_saves_a_drawn_frame_as_a_png(string? scene)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");

        var shot = temp.File("shots/s.png");
        var args = new List<string> { "--frames", "30", "--screenshot", shot, "--screenshot-frame", "20", "--data-dir", temp.File("data") };
        if (scene != null) args.Add(scene);
        var run = RunWindow(args.ToArray());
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

    [SkippableFact]
    public void A_run_that_ends_before_the_screenshot_frame_saves_its_last_frame_and_says_so()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");

        // A careless player on a coarse clock breaks the blade in a few dozen frames and the run ends.
        var shot = temp.File("end.png");
        var run = RunWindow("--autoplay", "--autoplay-style", "careless", "--fixed-dt", "0.25", "--seed", "5",
            "--data-dir", temp.File("data"), "--screenshot", shot, "--screenshot-frame", "100000");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Matches(@"The run ended at frame \d+, before --screenshot-frame 100000: the last frame was saved instead\.", run.StdErr);
        // The characters' heads were on screen on the way, posed bigger than the skeleton drawer's first buffers.
        Assert.DoesNotContain("drawing SkeletonGraphic", run.StdErr);
        Assert.DoesNotContain("one draw can hold", run.StdErr);
        Assert.True(File.Exists(shot));
    }

    [SkippableFact]
    public void The_window_opens_where_and_as_large_as_it_was_last_closed()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");
        var data = temp.File("data");

        var first = RunWindow("--frames", "5", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.StdErr}");
        Assert.Equal(540, Ints(data).GetProperty(Engine.Backend.WindowPlacement.WidthKey).GetInt32());
        Assert.Equal(960, Ints(data).GetProperty(Engine.Backend.WindowPlacement.HeightKey).GetInt32());

        // The player left it smaller: the next run opens at that size and keeps it.
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"))
            .Replace("\"desktop_window_width\": 540", "\"desktop_window_width\": 300")
            .Replace("\"desktop_window_height\": 960", "\"desktop_window_height\": 540");
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        var second = RunWindow("--frames", "5", "--data-dir", data);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.StdErr}");
        Assert.Contains("The window opens as it was last closed: 300x540", second.StdErr);
        Assert.Equal(300, Ints(data).GetProperty(Engine.Backend.WindowPlacement.WidthKey).GetInt32());
    }

    static System.Text.Json.JsonElement Ints(string data)
        => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("ints");

    public void Dispose() => temp.Dispose();
}
