/*
 * Starts the real program on a data folder whose A/B cache holds text that is not JSON, then
 * checks the run from outside. The evidence comes from the exit code, the JSON report, the files
 * left in the folder and the error stream.
 */
using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>Runs that find a file of the data folder damaged: the file is kept aside and the game plays as on a first start.</summary>
public class DamagedFileRunTests : IDisposable
{
    readonly TempFolder temp = new();

    [Fact]
    public void A_damaged_ab_cache_is_kept_aside_and_the_run_is_ready_and_shows_its_interstitials()
    {
        string data = temp.File("data");
        // The folder has to exist before the run, because the damaged file must be in place when
        // the program starts.
        Directory.CreateDirectory(data);
        string cache = Path.Combine(data, "ab_test_data.json");
        File.WriteAllText(cache, "garbage");
        string report = temp.File("r.json");

        var run = TessmoorProcess.Run("--headless", "--seed", "5", "--autoplay", "2", "--eea", "no", "--data-dir", data, "--report", report);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        var r = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal("Ready", r.GetProperty("abTest").GetProperty("status").GetString());
        Assert.True(r.GetProperty("adsShown").GetProperty("Interstitial").GetProperty("after_result").GetInt32() >= 1, r.GetProperty("adsShown").ToString());
        // Exit code 0 and an empty error list mean that the damage counts as a notice, not as an
        // error.
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
        string aside = Assert.Single(Directory.GetFiles(data, "ab_test_data.json.corrupt-*"));
        Assert.Equal("garbage", File.ReadAllText(aside));
        // The old bytes were moved aside, so the usual path must now hold a new cache that parses.
        using var written = JsonDocument.Parse(File.ReadAllText(cache));
        Assert.Equal("2.0", written.RootElement.GetProperty("ManifestVersion").GetString());
        Assert.Single(run.StdErr.Split('\n'), line => line.Contains("The A/B cache file"));
    }

    public void Dispose() => temp.Dispose();
}
