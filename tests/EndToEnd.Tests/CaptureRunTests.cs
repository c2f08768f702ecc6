/*
 * Runs the program as a separate process with a --capture file and judges it by exit code and
 * standard error. Each test works in its own TempFolder, disposed when the test ends.
 */
namespace Tessmoor.EndToEnd.Tests;

/// <summary>Starting with a capture file: a good one runs, a bad one stops before the run with one line.</summary>
public sealed class CaptureRunTests
{
    /// <summary>
    /// The rows fail at different depths: a known key with an unknown value, an unknown key, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"weapon\": \"Excalibur\"}", "unknown weapon \"Excalibur\"")]
    [InlineData("{\"camera\": \"Horizontal\"}", "unknown key 'camera'")]
    [InlineData("weapon=BruteSword", "not JSON")]
    public void A_bad_capture_file_is_a_bad_command_line(string content, string expected)
    {
        using var folder = new TempFolder();
        var file = folder.File("capture.json");
        File.WriteAllText(file, content);

        var run = TessmoorProcess.Run("--headless", "--frames", "5", "--capture", file, "--data-dir", folder.File("data"));

        Assert.Equal(2, run.ExitCode);
        // Dropping empty pieces discards the one after the final newline, so a second line of
        // output, such as a stack trace, fails the test.
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tessmoor: --capture " + file + ": ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_missing_capture_file_is_a_bad_command_line()
    {
        using var folder = new TempFolder();
        // Nothing creates none.json in the new folder, so the path is well formed but opens no
        // file.
        var run = TessmoorProcess.Run("--headless", "--frames", "5", "--capture", folder.File("none.json"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot read it", run.StdErr);
    }

    [Fact]
    public void A_good_capture_file_plays_its_setup()
    {
        using var folder = new TempFolder();
        var file = folder.File("capture.json");
        File.WriteAllText(file, "{\"weapon\": \"ButcherSword\", \"cameraOrientation\": \"Horizontal\", \"colors\": {\"meshFace\": \"#FF8000\"}, \"cutTimeScale\": 0.2}");

        var run = TessmoorProcess.Run("--headless", "--frames", "30", "--capture", file, "--data-dir", folder.File("data"));

        // Standard error is the failure message, so a refused file shows its reason.
        Assert.True(run.ExitCode == 0, run.StdErr);
    }
}
