/*
 * Each test launches the built executable through RunHeadless and judges it by its exit code, its
 * JSON report and the files left in its data folder. Two runs given the same data path act as a
 * restart, since the preferences there are all they share. xUnit makes a new instance of the class
 * for each test, so every test gets its own temporary folder, which Dispose removes.
 */
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>
/// Whole runs of the game through its screens with a scripted finger: the state machine can be walked with taps,
/// progress survives a restart, and a damaged preferences file does not stop the game.
/// </summary>
public class ProgressRunTests : IDisposable
{
    readonly TempFolder temp = new();

    JsonElement RunHeadless(string data, int frames, string? script = null, params string[] extra)
    {
        // A random name keeps a second run in the same test from overwriting or reading the first
        // run's report.
        var report = temp.File(Guid.NewGuid().ToString("N") + ".json");
        var args = new List<string> { "--headless", "--frames", frames.ToString(), "--data-dir", data, "--report", report };
        args.AddRange(extra);
        if (script != null)
        {
            var input = temp.File(Guid.NewGuid().ToString("N") + ".jsonl");
            File.WriteAllText(input, script);
            args.AddRange(new[] { "--input", input });
        }
        var run = TessmoorProcess.Run(args.ToArray());
        // Checked before the report is opened, so a failed run shows its stderr rather than a
        // missing-file error.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    static string[] States(JsonElement report)
        => report.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void Start_up_reaches_the_menu_with_nothing_logged()
    {
        var r = RunHeadless(temp.File("data"), 60);
        Assert.Equal("Menu", r.GetProperty("finalState").GetString());
        Assert.Equal(new[] { "Menu" }, States(r));
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void A_tap_on_the_menu_starts_the_grinding()
    {
        var script = """
            {"frame": 10, "kind": "down", "x": 270, "y": 600}
            {"frame": 11, "kind": "up", "x": 270, "y": 600}
            """;
        var r = RunHeadless(temp.File("data"), 30, script);
        Assert.Equal("InGame", r.GetProperty("finalState").GetString());
    }

    [Fact]
    public void A_won_level_advances_the_counter_and_the_shape_and_both_survive_a_restart()
    {
        var data = temp.File("data");
        // The built-in player wins the first level through every screen and taps on to the next level's menu.
        var first = RunHeadless(data, 20000, null, "--autoplay", "1");
        // Menu appears once although the run also ends there: the list holds each state at its
        // first visit, not every change.
        Assert.Equal(new[] { "Menu", "InGame", "Sharpening", "Cut", "Result" }, States(first));
        Assert.Equal("Menu", first.GetProperty("finalState").GetString());
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        var shapeAfterWin = first.GetProperty("selectedShape").GetString();

        // Without autoplay and with only 30 frames, this run wins nothing itself, so level 1 has
        // to come from the saved preferences.
        var second = RunHeadless(data, 30);
        Assert.Equal(1, second.GetProperty("level").GetInt32());
        Assert.Equal(shapeAfterWin, second.GetProperty("selectedShape").GetString());
        // Without this, a shape that never moved on from BruteSword would pass the comparison
        // above.
        Assert.NotEqual("BruteSword", shapeAfterWin);
    }

    /// <summary>
    /// The first content is JSON cut off midway, the second is not JSON from its first character.
    /// </summary>
    [Theory]
    [InlineData("{\"values\": {\"level\"")]
    [InlineData("\u0000\u0001garbage that is no json at all")]
    public void A_damaged_preferences_file_starts_from_defaults_with_a_warning(string content)
    {
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), content);
        var r = RunHeadless(data, 30);
        Assert.Equal("Menu", r.GetProperty("finalState").GetString());
        Assert.Equal(0, r.GetProperty("level").GetInt32());
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("prefs.json.corrupt", StringComparison.Ordinal));
        Assert.Contains("[warning]", File.ReadAllText(Path.Combine(data, "tessmoor.log")));
    }

    public void Dispose() => temp.Dispose();
}
