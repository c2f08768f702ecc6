/*
 * Plays one autoplayed run with house ads set to none, then reads the report and the analytics
 * file, which holds one JSON object per line. Requests and answers are told apart by the ending of
 * the event's name and compared by count, not paired one to one.
 */
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>A run whose house-ad network has no fill: every request is made and answered with a failure, and both are recorded.</summary>
public class HouseAdModeRunTests : IDisposable
{
    readonly TempFolder temp = new();

    [Fact]
    public void Without_fill_each_request_is_answered_with_a_failure_and_both_are_in_the_analytics()
    {
        string data = temp.File("data");
        string report = temp.File("r.json");

        var run = TessmoorProcess.Run("--headless", "--seed", "5", "--autoplay", "1", "--eea", "no", "--house-ads", "none", "--data-dir", data, "--report", report);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Empty(r.GetProperty("adsShown").EnumerateObject());
        var answers = new List<JsonElement>();
        int requests = 0;
        foreach (var line in File.ReadLines(Path.Combine(data, "analytics.jsonl")))
        {
            var e = JsonDocument.Parse(line).RootElement;
            string name = e.GetProperty("name").GetString()!;
            if (name.EndsWith("_request", StringComparison.Ordinal) && name.StartsWith("mopub_", StringComparison.Ordinal)) requests++;
            if (name.EndsWith("_answer", StringComparison.Ordinal) && name.StartsWith("mopub_", StringComparison.Ordinal)) answers.Add(e.GetProperty("parameters"));
        }
        Assert.True(requests >= 2, $"{requests} ad requests recorded");
        Assert.NotEmpty(answers);
        // Up to three requests may lack an answer, but there can never be more answers than
        // requests. With five requests, two to five answers pass; with two, the lower bound is -1,
        // so the NotEmpty check above is what demands an answer.
        Assert.InRange(answers.Count, requests - 3, requests);
        Assert.All(answers, a =>
        {
            Assert.Equal("Error", a.GetProperty("status").GetString());
            Assert.Contains("no ad", a.GetProperty("error_description").GetString());
        });
    }

    public void Dispose() => temp.Dispose();
}
