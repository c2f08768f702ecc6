/*
 * Starts the game's executable as a separate process and judges it only from outside: by its exit
 * code, its two output streams, the JSON report and the log in its data folder. xUnit builds the
 * class anew for each test case, so every case works in its own TempFolder, which Dispose
 * releases. The tests cover a plain timed run, the consent dialog on a first start, a refused
 * storage configuration and the command line's own errors. Where a report is read, the exit code
 * is asserted first.
 */
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The built executable, run headless the way CI and measurement run it.</summary>
public class HeadlessRunTests : IDisposable
{
    readonly TempFolder temp = new();

    [Fact]
    public void A_headless_run_reports_clean_steady_frames()
    {
        var report = temp.File("r.json");
        var run = TessmoorProcess.Run("--headless", "--frames", "120", "--seed", "3", "--data-dir", temp.File("data"), "--report", report);
        // Stderr goes into the failure message, so a run that crashed explains itself here instead
        // of failing below on a missing report.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");

        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
        Assert.True(r.GetProperty("headless").GetBoolean());
        Assert.Equal(3, r.GetProperty("seed").GetInt32());
        Assert.True(r.GetProperty("startupMs").GetDouble() > 0);
        var frameMs = r.GetProperty("frameMs");
        double p50 = frameMs.GetProperty("p50").GetDouble(), p95 = frameMs.GetProperty("p95").GetDouble(), max = frameMs.GetProperty("max").GetDouble();
        // Figures taken from one set of frames must be in this order whatever the machine's speed,
        // so no time limit is needed. The check on max rules out a report filled with zeros.
        Assert.True(p50 <= p95 && p95 <= max && max > 0, $"frame times p50 {p50}, p95 {p95}, max {max}");
        Assert.Equal(JsonValueKind.Object, r.GetProperty("frameMsByState").ValueKind);
        var bytes = r.GetProperty("allocatedBytesPerFrame");
        // Only 60 of the 120 frames enter this figure, so a change to --frames above means looking
        // at this count again.
        Assert.Equal(60, bytes.GetProperty("count").GetInt32());
        // A median of exactly zero lets some of the counted frames allocate, but the typical one
        // must not allocate a single byte.
        Assert.Equal(0, bytes.GetProperty("p50").GetDouble());
        Assert.Equal(JsonValueKind.Object, r.GetProperty("allocatedBytesPerFrameByState").ValueKind);
        var gc = r.GetProperty("gcCollections");
        // .NET counts a gen 2 collection in the younger generations too, so gen0 can equal gen2
        // but never fall below it.
        foreach (var part in new[] { gc.GetProperty("total"), gc.GetProperty("afterFirstLevel") })
            Assert.True(part.GetProperty("gen0").GetInt32() >= part.GetProperty("gen2").GetInt32());
        // No level ends in 120 frames.
        Assert.Equal(0, gc.GetProperty("afterFirstLevel").GetProperty("gen0").GetInt32());
        var hitches = r.GetProperty("hitches");
        Assert.True(hitches.GetProperty("count").GetInt32() <= 120);
        // Frames are numbered from 0, so 119 is the highest possible. An empty list passes, as a
        // run without hitches is fine.
        foreach (var frame in hitches.GetProperty("worst").EnumerateArray())
            Assert.True(frame.GetProperty("frame").GetInt32() < 120 && frame.TryGetProperty("allocatedBytes", out _));
    }

    /// <summary>
    /// Each answer is handed to the built-in player and must come back word for word in the report.
    /// Reaching the menu is required for both, so a refusal must not hold the player up.
    /// </summary>
    [Theory]
    [InlineData("accept")]
    [InlineData("deny")]
    public void A_first_start_in_the_eea_asks_for_consent_and_the_built_in_player_answers(string answer)
    {
        var report = temp.File("r.json");
        var run = TessmoorProcess.Run("--headless", "--autoplay", "--frames", "150", "--eea", "yes", "--autoplay-consent", answer,
            "--data-dir", temp.File("data"), "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");

        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
        Assert.True(r.GetProperty("consent").GetProperty("asked").GetBoolean());
        Assert.Equal(answer, r.GetProperty("consent").GetProperty("answer").GetString());
        Assert.Contains("Menu", r.GetProperty("statesVisited").EnumerateArray().Select(s => s.GetString()));
        Assert.Contains("No user-storage address is set", File.ReadAllText(Path.Combine(temp.File("data"), "tessmoor.log")));
    }

    [Fact]
    public void An_unknown_location_asks_for_consent_as_soon_as_a_known_one()
    {
        // A desktop has no location service whose answer could still come: the first dialog must not wait out the
        // check's time limit in a dark window.
        int FramesBeforeTheMenu(string eea)
        {
            // The report and the data folder are named after the eea value, so the second run
            // finds nothing saved by the first and is a first start as well.
            var report = temp.File(eea + ".json");
            var run = TessmoorProcess.Run("--headless", "--autoplay", "--frames", "200", "--eea", eea,
                "--data-dir", temp.File("data-" + eea), "--report", report);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
            var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
            Assert.Empty(r.GetProperty("errors").EnumerateArray());
            Assert.True(r.GetProperty("consent").GetProperty("asked").GetBoolean());
            Assert.Contains("Menu", r.GetProperty("statesVisited").EnumerateArray().Select(s => s.GetString()));
            // This is a number of frames spent before any state was entered, not a time, which is
            // why the two runs can be compared for exact equality on any machine.
            return r.GetProperty("frameMsByState").GetProperty("(none)").GetProperty("count").GetInt32();
        }
        Assert.Equal(FramesBeforeTheMenu("yes"), FramesBeforeTheMenu("unknown"));
    }

    [Fact]
    public void A_plain_http_user_storage_address_with_a_secret_from_the_environment_is_refused_clearly()
    {
        var environment = new Dictionary<string, string?>
        {
            ["TESSMOOR_USER_STORAGE_URL"] = "http://127.0.0.1:9/",
            ["TESSMOOR_USER_STORAGE_KEY"] = "app-key-1234",
            ["TESSMOOR_USER_STORAGE_SECRET"] = "very-secret-5678",
        };
        var run = TessmoorProcess.Run(environment, "--headless", "--frames", "30", "--data-dir", temp.File("data"));

        // A refused configuration ends with 1, while a bad command line ends with 2.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("sent only over https", run.StdErr);
        string log = File.ReadAllText(Path.Combine(temp.File("data"), "tessmoor.log"));
        // The refusal may name the problem but not repeat the credentials. The log is searched as
        // well as both streams, and it has to exist even though the start was refused, since
        // reading it would throw otherwise.
        foreach (var text in new[] { run.StdErr, run.StdOut, log })
        {
            Assert.DoesNotContain("very-secret-5678", text);
            Assert.DoesNotContain("app-key-1234", text);
        }
    }

    /// <summary>
    /// The first string of each row is the text expected on stderr and the rest become the command
    /// line: the second row runs with --headless --frames -1 and expects the complaint about a
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--warp'", "--warp")]
    [InlineData("--frames takes a whole number", "--headless", "--frames", "-1")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "s.png")]
    public void Bad_arguments_exit_2_with_a_message_and_a_hint(string expected, params string[] args)
    {
        var run = TessmoorProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.StdErr);
        Assert.Contains("--help", run.StdErr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = TessmoorProcess.Run("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Usage: tessmoor", run.StdOut);
    }

    public void Dispose() => temp.Dispose();
}
