using System.Text.Json;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The built-in player, run headless: a careful level earns its stars and is won by cutting, a careless one breaks the blade.</summary>
public class AutoplayRunTests : IDisposable
{
    readonly TempFolder temp = new();

    JsonElement Run(params string[] extra) => Run(out _, extra);

    JsonElement Run(out string stderr, params string[] extra)
    {
        var report = temp.File("r.json");
        var args = new List<string> { "--headless", "--seed", "5", "--data-dir", temp.File("data"), "--report", report };
        args.AddRange(extra);
        var run = TessmoorProcess.Run(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        stderr = run.StdErr;
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    static int FramesIn(JsonElement report, string state)
        => report.GetProperty("frameMsByState").GetProperty(state).GetProperty("count").GetInt32();

    [Fact]
    public void A_careful_player_grinds_to_two_stars_sharpens_both_edges_fits_the_handle_cuts_three_times_and_taps_on()
    {
        var r = Run("--autoplay", "1");
        Assert.Equal(new[] { "Menu", "InGame", "Sharpening", "Cut", "Result" }, r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("Menu", r.GetProperty("finalState").GetString());
        Assert.Equal(1, r.GetProperty("level").GetInt32());
        Assert.Equal((1, 0, 3), (r.GetProperty("levelsWon").GetInt32(), r.GetProperty("levelsLost").GetInt32(), r.GetProperty("cutsMade").GetInt32()));
        Assert.True(r.GetProperty("stars").GetInt32() >= 2, $"stars {r.GetProperty("stars")}, progress {r.GetProperty("progress")}");
        Assert.Equal(0, r.GetProperty("splits").GetInt32());
        Assert.True(r.GetProperty("sharpenProgress").GetDouble() >= 0.9, $"sharpenProgress {r.GetProperty("sharpenProgress")}");
        Assert.True(r.GetProperty("handleAttached").GetBoolean());
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
        // With no --frames the run lasts the whole level and ends when the player is done.
        Assert.True(r.GetProperty("frames").GetInt32() > 1200, $"frames {r.GetProperty("frames")}");
        // Sharpening lasts the camera's move, the strokes along both edges and the handle's attach sequence.
        Assert.True(FramesIn(r, "Sharpening") >= 300, $"Sharpening frames {FramesIn(r, "Sharpening")}");
        // Grinding, sharpening and cutting frames allocate nothing once the level is built (the JIT may now and
        // then, and a cut makes its pieces: hence the median).
        foreach (var (state, atLeast) in new[] { ("InGame", 1000), ("Sharpening", 300), ("Cut", 100) })
        {
            var frames = r.GetProperty("allocatedBytesPerFrameByState").GetProperty(state);
            Assert.True(frames.GetProperty("count").GetInt32() > atLeast, $"{state} frames measured {frames.GetProperty("count")}");
            Assert.True(frames.GetProperty("p50").GetDouble() == 0, $"{state} frames allocate {frames.GetProperty("p50")} B at the median");
        }
    }

    [Fact]
    public void A_recorded_level_is_heard_in_the_file_for_the_run_s_whole_length()
    {
        var wav = temp.File("sound/level.wav");
        var r = Run("--autoplay", "1", "--record-audio", wav);
        var clip = Tessmoor.Engine.WavDecoder.Decode(File.ReadAllBytes(wav), "level");
        Assert.Equal(r.GetProperty("frames").GetInt32() * 44100 / 60, clip.Samples, tolerance: 2);
        var samples = new float[clip.Samples * 2];
        Assert.True(clip.GetData(samples, 0));

        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        Assert.Equal(20 * Math.Log10(peak), r.GetProperty("audioPeakDbfs").GetDouble(), 0.05);
        // The wheel is heard the whole grinding through, from the menu's tap to the complete button's (the careful
        // player taps the menu, the flip and then complete): every second of it well above a whisper.
        var taps = r.GetProperty("autoplayTapSeconds").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.True(taps.Length >= 3, $"only {taps.Length} taps");
        for (double second = taps[0] + 0.5; second + 1 <= taps[2]; second += 1)
        {
            int start = (int)(second * 44100);
            double sum = 0;
            for (int i = start * 2; i < (start + 44100) * 2; i++) sum += samples[i] * samples[i];
            double rms = 10 * Math.Log10(sum / (2 * 44100));
            Assert.True(rms > -30, $"the grinding at {second:F1} s is only {rms:F1} dBFS RMS");
        }
        Assert.InRange(r.GetProperty("audioSilentSeconds").GetDouble(), 0, clip.Length / 2);
    }

    [Fact]
    public void Every_tap_of_the_built_in_player_is_heard_as_one_click_within_50_ms()
    {
        var wav = temp.File("taps.wav");
        var r = Run("--autoplay", "1", "--record-audio", wav);
        var taps = r.GetProperty("autoplayTapSeconds").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.True(taps.Length >= 4, $"only {taps.Length} taps");
        // Each tap presses one thing that answers with a click: the menu, the buttons, the popups' close buttons.
        Assert.Equal(taps.Length, r.GetProperty("soundsPlayed").GetProperty("Click").GetInt32());

        var recording = Tessmoor.Engine.WavDecoder.Decode(File.ReadAllBytes(wav), "taps");
        var mix = new float[recording.Samples * 2];
        Assert.True(recording.GetData(mix, 0));
        var click = ClickAt(recording.Frequency);
        foreach (double tap in taps)
        {
            var (lag, match) = BestMatch(mix, recording.Frequency, click, tap, 0.05);
            Assert.True(match > 0.6, $"no click after the tap at {tap:F3} s: best likeness {match:F2} at +{lag * 1000:F0} ms");
        }
    }

    /// <summary>The game's click as the mixer plays it at <paramref name="rate"/> (linear resampling, mono).</summary>
    static float[] ClickAt(int rate)
    {
        using var world = new Tessmoor.Engine.World(new Tessmoor.Engine.WorldOptions { QuietLog = true, Headless = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-e2e", Guid.NewGuid().ToString("N")) });
        Korvane.Audio.SoundClips.Register(world.Resources);
        var clip = world.Resources.Load<Tessmoor.Engine.AudioClip>(Korvane.Audio.SoundClips.PathOf(Hc.Services.SoundsKeys.Click))!;
        var source = new float[clip.Samples * clip.Channels];
        Assert.True(clip.GetData(source, 0));
        double step = (double)clip.Frequency / rate;
        var resampled = new float[(int)(clip.Samples / step)];
        for (int i = 0; i < resampled.Length; i++)
        {
            double at = i * step;
            int k = (int)at;
            float a = source[k * clip.Channels], b = k + 1 < clip.Samples ? source[(k + 1) * clip.Channels] : 0f;
            resampled[i] = a + (b - a) * (float)(at - k);
        }
        return resampled;
    }

    /// <summary>
    /// The start within <paramref name="window"/> seconds after <paramref name="at"/> where the recording (both channels
    /// summed) looks most like <paramref name="click"/>, and how much, as a normalised correlation (1: the click alone).
    /// </summary>
    static (double lag, double match) BestMatch(float[] stereo, int rate, float[] click, double at, double window)
    {
        int frames = stereo.Length / 2;
        int start = (int)Math.Round(at * rate);
        double clickEnergy = 0;
        foreach (var c in click) clickEnergy += c * c;
        (double lag, double match) best = (0, 0);
        for (int lag = 0; lag <= (int)(window * rate); lag++)
        {
            int from = start + lag;
            if (from < 0 || from + click.Length > frames) break;
            double dot = 0, energy = 0;
            for (int i = 0; i < click.Length; i++)
            {
                double v = stereo[2 * (from + i)] + stereo[2 * (from + i) + 1];
                dot += v * click[i];
                energy += v * v;
            }
            double match = energy > 0 ? dot / Math.Sqrt(energy * clickEnergy) : 0;
            if (match > best.match) best = ((double)lag / rate, match);
        }
        return best;
    }

    [Fact]
    public void A_frame_limit_that_ends_the_player_early_says_so()
    {
        var r = Run(out var stderr, "--autoplay", "--frames", "90");
        Assert.Equal(90, r.GetProperty("frames").GetInt32());
        Assert.Contains("--frames 90 ended the run before the built-in player was done", stderr);
    }

    [Fact]
    public void A_careless_player_grinds_into_the_middle_until_the_blade_breaks()
    {
        var r = Run("--autoplay", "1", "--autoplay-style", "careless");
        Assert.Contains("Fail", r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()));
        Assert.DoesNotContain("Cut", r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()));
        // The player taps "Try again" and stops at the menu of the same level.
        Assert.Equal("Menu", r.GetProperty("finalState").GetString());
        Assert.Equal(0, r.GetProperty("level").GetInt32());
        Assert.Equal(1, r.GetProperty("splits").GetInt32());
        Assert.Equal((0, 1), (r.GetProperty("levelsWon").GetInt32(), r.GetProperty("levelsLost").GetInt32()));
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
        Assert.True(FramesIn(r, "Fail") >= 60, $"Fail frames {FramesIn(r, "Fail")}");
    }

    [Fact]
    public void Five_levels_are_each_won_by_three_cuts_and_the_counter_reaches_five()
    {
        var r = Run("--autoplay", "5");
        Assert.Equal(5, r.GetProperty("level").GetInt32());
        Assert.Equal((5, 0, 15), (r.GetProperty("levelsWon").GetInt32(), r.GetProperty("levelsLost").GetInt32(), r.GetProperty("cutsMade").GetInt32()));
        Assert.Equal(5, r.GetProperty("workingSetMbAtLevelEnd").GetArrayLength());
        // The first level's row is the training dummy, cut down by the strokes.
        Assert.True(r.GetProperty("dummyLevelsWon").GetInt32() >= 1, $"dummyLevelsWon {r.GetProperty("dummyLevelsWon")}");
        Assert.True(r.GetProperty("piecesCut").GetInt32() > 0);
        Assert.True(r.GetProperty("peakWorkingSetMb").GetDouble() > 0);
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
        // Back in the menu after each level an interstitial is asked for; the tested delay lets some through, the
        // player closes each after its countdown and plays on, and the banner comes back after each.
        var shown = r.GetProperty("adsShown");
        int interstitials = shown.GetProperty("Interstitial").GetProperty("after_result").GetInt32();
        Assert.InRange(interstitials, 1, 4);
        Assert.True(shown.GetProperty("Banner").GetProperty("default").GetInt32() >= interstitials);
        var pacing = r.GetProperty("adPacing");
        Assert.Equal(0, pacing.GetProperty("failedShows").GetInt32());
        if (interstitials > 1)
            Assert.True(pacing.GetProperty("shortestInterstitialGapSeconds").GetDouble() >= pacing.GetProperty("delayBetweenInterstitials").GetDouble());
    }

    [Fact]
    public void A_player_whose_second_stroke_misses_leaves_the_first_levels_dummy_standing_and_loses()
    {
        var r = Run("--autoplay", "1", "--autoplay-style", "careless-cut");
        var states = r.GetProperty("statesVisited").EnumerateArray().Select(e => e.GetString()).ToArray();
        Assert.Contains("Cut", states);
        Assert.Contains("Fail", states);
        Assert.DoesNotContain("Result", states);
        Assert.Equal((0, 1), (r.GetProperty("dummyLevelsWon").GetInt32(), r.GetProperty("dummyLevelsLost").GetInt32()));
        Assert.Equal(3, r.GetProperty("cutsMade").GetInt32());
        Assert.Equal(0, r.GetProperty("level").GetInt32());
        Assert.Empty(r.GetProperty("errors").EnumerateArray());
    }

    public void Dispose() => temp.Dispose();
}
