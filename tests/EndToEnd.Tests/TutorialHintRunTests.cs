/*
 * Starts the executable headless with a fixed seed and checks the hintsShown list in its JSON
 * report. HintsShown builds the arguments, runs the process and reads the report; the tests differ
 * in the extra arguments and in what the data folder already holds.
 */
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The tutorial hands of a new player's first level, played by the built-in player.</summary>
public sealed class TutorialHintRunTests : IDisposable
{
    readonly TempFolder temp = new();

    string[] HintsShown(params string[] extra)
    {
        var report = temp.File("r.json");
        var args = new List<string> { "--headless", "--autoplay", "1", "--seed", "5", "--data-dir", temp.File("data"), "--report", report };
        args.AddRange(extra);
        var run = TessmoorProcess.Run(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        return r.GetProperty("hintsShown").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    [Fact]
    public void A_new_player_is_shown_each_phase_once_and_the_next_start_shows_none()
    {
        // Both calls name the same data folder, so the second run starts from what the first one
        // left there and must remember that the hints were shown.
        Assert.Equal(new[] { "Grind", "Sharpen", "Cut" }, HintsShown());
        Assert.Empty(HintsShown());
    }

    [Fact]
    public void A_recording_with_the_interface_hidden_shows_no_hint()
    {
        var capture = temp.File("capture.json");
        File.WriteAllText(capture, "{\"hideGui\": true}");
        Assert.Empty(HintsShown("--capture", capture));
    }

    public void Dispose() => temp.Dispose();
}
