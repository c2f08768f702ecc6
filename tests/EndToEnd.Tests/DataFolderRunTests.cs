/*
 * Starts the game as a separate process with data folders that cannot be made, because a regular
 * file sits where a folder is needed. The first test names such a path with --data-dir and expects
 * exit code 2; the second spoils the default places through the environment and expects exit code
 * 1. Both require stderr to hold a single line.
 */
namespace Tessmoor.EndToEnd.Tests;

/// <summary>Where the run keeps its data: a folder named on the command line must work; only the default one falls back.</summary>
public class DataFolderRunTests : IDisposable
{
    readonly TempFolder temp = new();

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData("")]
    [InlineData("below")]
    public void A_data_folder_that_is_a_file_or_under_one_is_a_command_line_error(string below)
    {
        var file = temp.File("taken");
        File.WriteAllText(file, "not a folder");
        var dir = below.Length == 0 ? file : Path.Combine(file, below);

        var run = TessmoorProcess.Run("--headless", "--frames", "5", "--data-dir", dir);

        Assert.Equal(2, run.ExitCode);
        var lines = Lines(run.StdErr);
        Assert.Single(lines);
        Assert.StartsWith($"tessmoor: --data-dir {dir}:", lines[0]);
    }

    [Fact]
    public void When_the_default_folder_and_its_fallback_both_fail_one_line_says_so()
    {
        var file = temp.File("taken");
        File.WriteAllText(file, "not a folder");
        // Both variables lead to the same regular file, so neither the default folder nor the
        // temporary one is usable; spoiling one alone would leave the run a way out.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(file, "data"),
            ["TMPDIR"] = file,
        };

        var run = TessmoorProcess.Run(environment, "--headless", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        var lines = Lines(run.StdErr);
        Assert.Single(lines);
        Assert.Contains("cannot be used", lines[0]);
        // Three spaces and "at" begin a .NET stack trace line, so an unhandled exception would be
        // caught here.
        Assert.DoesNotContain("   at ", run.StdErr);
    }

    public void Dispose() => temp.Dispose();
}
