using System.Text.Json;
using Tessmoor.Testing;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>
/// Runs whose data folder sits on a disk with no room left: the game plays to its end, each writer says so once, and
/// once there is room again the next run finds every file whole.
/// </summary>
public class FullDiskRunTests : IDisposable
{
    readonly TempFolder temp = new();
    TinyDisk? disk;

    public void Dispose()
    {
        disk?.Dispose();
        temp.Dispose();
    }

    TinyDisk Mount()
    {
        disk = TinyDisk.TryMount(temp.File("data"), kilobytes: 2048);
        Skip.If(disk == null, "no small file system can be mounted here");
        return disk!;
    }

    /// <summary>Log lines holding <paramref name="part"/> (the closing summary, which repeats the first error, not counted).</summary>
    static int Lines(string text, string part) => text.Split('\n').Count(l => l.StartsWith('[') && l.Contains(part, StringComparison.Ordinal));

    [SkippableFact]
    public void A_full_disk_is_reported_once_per_writer_the_level_is_played_and_the_next_run_finds_every_file_whole()
    {
        var full = Mount();
        string data = full.Folder;
        // A first run leaves files of every kind, so that the full disk meets files that already exist.
        var first = TessmoorProcess.Run("--headless", "--seed", "5", "--autoplay", "1", "--eea", "no", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.StdErr}");
        full.Fill();
        string outside = temp.File("r.json");

        var run = TessmoorProcess.Run("--headless", "--seed", "5", "--autoplay", "1", "--eea", "no", "--data-dir", data, "--report", outside);

        // The lost preferences are errors (exit 1), never a crash.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonDocument.Parse(File.ReadAllText(outside)).RootElement;
        Assert.Equal(1, r.GetProperty("levelsWon").GetInt32());
        Assert.Equal("Menu", r.GetProperty("finalState").GetString());
        Assert.Equal(1, Lines(run.StdErr, "Preferences could not be written to") - Lines(run.StdErr, "at exit"));
        Assert.Equal(1, Lines(run.StdErr, "The analytics file"));
        // The log starts afresh each run, so it has the room its old lines held: it may never meet the full disk.
        Assert.InRange(Lines(run.StdErr, "The log file"), 0, 1);
        Assert.DoesNotContain("Unhandled exception", run.StdErr);

        string inside = Path.Combine(data, "r.json");
        var noReport = TessmoorProcess.Run("--headless", "--frames", "30", "--eea", "no", "--data-dir", data, "--report", inside);
        Assert.Equal(1, noReport.ExitCode);
        Assert.Single(noReport.StdErr.Split('\n'), l => l.Contains($"the report {inside} could not be written", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(data, "r.json*"));

        full.Free();
        var again = TessmoorProcess.Run("--headless", "--seed", "5", "--autoplay", "1", "--eea", "no", "--data-dir", data, "--report", inside);

        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.StdErr}");
        Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(inside)).RootElement.GetProperty("levelsWon").GetInt32());
        foreach (var name in new[] { "prefs.json", "ab_test_data.json" })
            JsonDocument.Parse(File.ReadAllText(Path.Combine(data, name))).Dispose();
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.NotEmpty(events);
        foreach (var line in events) JsonDocument.Parse(line).Dispose();
        Assert.Contains("Tessmoor headless", File.ReadAllText(Path.Combine(data, "tessmoor.log")));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [SkippableFact]
    public void A_screenshot_on_a_full_disk_is_reported_and_leaves_no_half_picture()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");
        var full = Mount();
        full.Fill();
        string shot = Path.Combine(full.Folder, "shot.png");

        var run = TessmoorProcess.Run("--frames", "20", "--eea", "no", "--data-dir", temp.File("elsewhere"), "--screenshot", shot);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Equal(1, Lines(run.StdErr, "Screenshot " + shot));
        Assert.Empty(Directory.GetFiles(full.Folder, "shot*"));
    }
}
