/*
 * Runs GameRunner.Run inside the test process with small scripted games and checks its exit code,
 * its error text and the JSON report it leaves. Most tests take the options from Headless, change
 * them using a with expression where needed, run, and then read the file through Report. The
 * temporary folder and the error writer are fields, but xUnit creates a new instance for each test
 * case, so no case sees another's files or messages.
 */
using System.Text.Json;
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>Headless runs inside the test process, with a stand-in game, read back through their report.</summary>
public class GameRunnerTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly StringWriter stderr = new();

    /// <summary>
    /// The fixed seed and the paths under the temporary folder keep a run repeatable and away from
    /// real data. Report reads the same path that ReportFile sets here, so the two must change
    /// together.
    /// </summary>
    HostOptions Headless(int frames) => new()
    {
        Headless = true,
        Frames = frames,
        Seed = 5,
        DataDirectory = temp.File("data"),
        ReportFile = temp.File("out/report.json"),
    };

    /// <summary>
    /// Can be called only after a run that wrote its report, otherwise reading the file throws. The
    /// document is not disposed, because the returned element is a view into it and would stop
    /// working.
    /// </summary>
    JsonElement Report() => JsonDocument.Parse(File.ReadAllText(temp.File("out/report.json"))).RootElement;

    [Fact]
    public void Frames_are_sorted_by_the_state_the_game_was_in()
    {
        // Each pair gives the frame from which a state holds, counted from 1. Over 100 frames,
        // "Menu" covers 1 to 70 and "Grinding" 71 to 100, hence the counts 70 and 30 below.
        var game = new ScriptedGame((1, "Menu"), (71, "Grinding"));
        Assert.Equal(GameRunner.ExitClean, GameRunner.Run(Headless(100), game, stderr));

        var r = Report();
        Assert.Equal(100, r.GetProperty("frames").GetInt32());
        Assert.Equal("Grinding", r.GetProperty("finalState").GetString());
        Assert.Equal(["Menu", "Grinding"], r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(70, r.GetProperty("frameMsByState").GetProperty("Menu").GetProperty("count").GetInt32());
        Assert.Equal(30, r.GetProperty("frameMsByState").GetProperty("Grinding").GetProperty("count").GetInt32());
        // Allocation statistics leave out the first 60 frames.
        Assert.Equal(40, r.GetProperty("allocatedBytesPerFrame").GetProperty("count").GetInt32());
        // Frames 61 to 70 are the "Menu" frames left once the first 60 are skipped.
        Assert.Equal(10, r.GetProperty("allocatedBytesPerFrameByState").GetProperty("Menu").GetProperty("count").GetInt32());
        Assert.Equal(5, r.GetProperty("seed").GetInt32());
        Assert.True(r.GetProperty("headless").GetBoolean());
        Assert.Equal(7, r.GetProperty("level").GetInt32());
        Assert.True(File.Exists(temp.File("data/tessmoor.log")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_runs_as_the_build_it_is_told_and_the_report_says_which(bool development)
    {
        var game = new ScriptedGame((1, "Menu"));
        Assert.Equal(GameRunner.ExitClean, GameRunner.Run(Headless(3) with { DevelopmentBuild = development }, game, stderr));
        Assert.Equal(development, game.World!.App.IsDevelopmentBuild);
        Assert.Equal(development, Report().GetProperty("developmentBuild").GetBoolean());
    }

    [Fact]
    public void The_executable_runs_as_a_development_build_only_when_built_for_debugging()
    {
        // Reads the configuration from the assembly that holds HostOptions, not from the test
        // assembly, since the two could be built differently.
        var configuration = typeof(HostOptions).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyConfigurationAttribute), false)
            .Cast<System.Reflection.AssemblyConfigurationAttribute>().Single().Configuration;
        Assert.Equal(configuration == "Debug", new HostOptions().DevelopmentBuild);
    }

    [Fact]
    public void A_logged_error_fails_the_run_and_lands_in_the_report()
    {
        // The two faults fall on different frames, and all 10 frames must still be counted:
        // neither a logged error nor an exception inside a frame ends the run early.
        var game = new ScriptedGame((1, "Menu")) { ErrorFrame = 3, ThrowFrame = 5 };
        Assert.Equal(GameRunner.ExitErrors, GameRunner.Run(Headless(10), game, stderr));

        var errors = Report().GetProperty("errors").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Contains(errors, e => e.Contains("the blade fell off"));
        Assert.Contains(errors, e => e.Contains("grinder jammed"));
        Assert.Equal(10, Report().GetProperty("frames").GetInt32());
        Assert.Contains("error(s) were logged", stderr.ToString());
    }

    [Fact]
    public void A_save_that_fails_at_shutdown_is_in_the_report()
    {
        // The first failed write holds further tries back for a while, so the last change is still unsaved at the end.
        var game = new ScriptedGame((1, "Menu")) { UnwritablePrefsFrame = 3 };
        Assert.Equal(GameRunner.ExitErrors, GameRunner.Run(Headless(6), game, stderr));

        var errors = Report().GetProperty("errors").EnumerateArray().Select(e => e.GetString()!).ToList();
        // One error comes from the first failed write and one from the last try at shutdown. The
        // report can hold both only if it is written after that last try.
        Assert.Equal(2, errors.Count(e => e.Contains("Preferences could not be written")));
        Assert.Contains("2 error(s) were logged", stderr.ToString());
    }

    [Fact]
    public void A_crash_still_writes_the_report()
    {
        // The exception comes while the game is being built, before any frame, so the report must
        // cope with 0 frames and still carry the message as its first error.
        var game = new ScriptedGame() { ThrowInBuild = true };
        Assert.Equal(GameRunner.ExitErrors, GameRunner.Run(Headless(10), game, stderr));

        var r = Report();
        Assert.Equal(0, r.GetProperty("frames").GetInt32());
        Assert.Contains("the level would not load", r.GetProperty("errors")[0].GetString());
    }

    /// <summary>
    /// A null script leaves the file missing, and "(folder)" puts a folder at its path. Lines and
    /// columns count from 1: in the third row the "o" of "oops" is the 14th character.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 1, \"kind\": \"down\", \"x\": 10, \"y\": 20}\n{\"frame\": 2, \"kind\": \"hop\", \"x\": 0, \"y\": 0}", "input line 2")]
    [InlineData(null, "--input")]
    [InlineData("{\"frame\": 1, oops}", "input line 1, column 14: ")]
    [InlineData("(folder)", "is a folder; it takes a file of JSON lines")]
    public void A_bad_input_script_is_a_usage_error(string? script, string expected)
    {
        var path = temp.File("input.jsonl");
        if (script == "(folder)") Directory.CreateDirectory(path);
        else if (script != null) File.WriteAllText(path, script);
        var options = Headless(5) with { InputFile = path };
        Assert.Equal(GameRunner.ExitUsage, GameRunner.Run(options, new ScriptedGame(), stderr));
        Assert.Contains(expected, stderr.ToString());
        // No report means that the script was refused before the run began, unlike a crash, which
        // does leave one.
        Assert.False(File.Exists(temp.File("out/report.json")));
    }

    [Fact]
    public void A_silent_run_records_its_length_of_silence_and_reports_no_peak()
    {
        var options = Headless(90) with { AudioRecordingFile = temp.File("out/sound.wav") };
        Assert.Equal(GameRunner.ExitClean, GameRunner.Run(options, new ScriptedGame((1, "Menu")), stderr));

        var clip = Tessmoor.Engine.WavDecoder.Decode(File.ReadAllBytes(temp.File("out/sound.wav")), "run");
        Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
        // 90 frames of 1/60 s last 1.5 seconds, which is 66150 samples for each channel at 44100
        // Hz. One sample of rounding is allowed.
        Assert.Equal(90 * 44100 / 60, clip.Samples, tolerance: 1);
        var r = Report();
        // Silence has no finite level in decibels, so the peak is null and not a number.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("audioPeakDbfs").ValueKind);
        Assert.Equal(1.5, r.GetProperty("audioSilentSeconds").GetDouble(), 2);
    }

    [Theory]
    [InlineData("(folder)", "is a folder; it takes a .wav file name")]
    [InlineData("(file)/a.wav", "/(file)/a.wav: ")]
    public void A_recording_that_cannot_be_opened_is_a_usage_error_before_anything_runs(string name, string expected)
    {
        string path = temp.File(name);
        // The first row puts a folder where the recording should go. In the second the parent
        // "(file)" is an ordinary file, so the path cannot be created. The options are built
        // directly, so the command line's check of the .wav ending plays no part.
        if (name == "(folder)") Directory.CreateDirectory(path);
        File.WriteAllText(temp.File("(file)"), "a file where a folder is wanted");
        var options = Headless(5) with { AudioRecordingFile = path };
        Assert.Equal(GameRunner.ExitUsage, GameRunner.Run(options, new ScriptedGame(), stderr));
        Assert.Contains(expected, stderr.ToString());
        Assert.False(File.Exists(temp.File("out/report.json")));
    }

    [Fact]
    public void A_scripted_tap_reaches_the_pointer()
    {
        var path = temp.File("input.jsonl");
        // The frame numbers of the script must be the ones the game sees: pressed on frame 4,
        // released on frame 6, with no change reported for frame 5 between them.
        File.WriteAllText(path, "{\"frame\": 4, \"kind\": \"down\", \"x\": 100, \"y\": 200}\n{\"frame\": 6, \"kind\": \"up\", \"x\": 110, \"y\": 210}\n");
        var watcher = new PointerWatcherGame();
        Assert.Equal(GameRunner.ExitClean, GameRunner.Run(Headless(10) with { InputFile = path }, watcher, stderr));
        Assert.Equal([4, 6], watcher.Changes);
    }

    public void Dispose() => temp.Dispose();
}
