using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>
/// A seeded headless run waits on its own frames, never on the wall clock, so two runs of the same seed on fresh
/// data folders tell the same story frame by frame: consent, ads, cuts, sounds and all.
/// </summary>
public class RepeatRunTests : IDisposable
{
    readonly TempFolder temp = new();

    // What measures the machine rather than the run.
    static readonly string[] MachineFields =
    [
        "startupMs", "menuReachedMs", "frameMs", "drawMs", "drawMsByState", "allocatedBytesPerFrame",
        "allocatedBytesPerFrameByState", "gcCollections", "hitches", "workingSetMbAtLevelEnd", "heapMbAtLevelEnd", "peakWorkingSetMb",
    ];

    string RunOnce(string name)
    {
        var report = temp.File(name + ".json");
        // Five levels: the fifth is the training dummy's, whose pieces hang on joints and knock into each other.
        var run = TessmoorProcess.Run("--headless", "--autoplay", "5", "--seed", "1", "--eea", "yes",
            "--data-dir", temp.File(name), "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        foreach (var field in MachineFields) r.Remove(field);
        // The frames each state lasted are the run's; how long they took is the machine's.
        foreach (var (_, times) in r["frameMsByState"]!.AsObject())
            foreach (var key in new[] { "mean", "p50", "p95", "p99", "max" }) times!.AsObject().Remove(key);
        return r.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    [Fact]
    public void Two_runs_of_one_seed_give_the_same_report_apart_from_the_machine_s_figures()
    {
        var runs = new[] { Task.Run(() => RunOnce("first")), Task.Run(() => RunOnce("second")) };
        var reports = Task.WhenAll(runs).GetAwaiter().GetResult();
        Assert.Contains("\"dummyLevelsWon\": 1", reports[0]);
        Assert.Contains("\"asked\": true", reports[0]);
        Assert.Equal(reports[0], reports[1]);
    }

    public void Dispose() => temp.Dispose();
}
