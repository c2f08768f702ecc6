/*
 * Records a short windowed run and checks what it leaves behind: numbered pictures, the sound, a
 * manifest, the run's report and, where the tools are installed, a finished video. The manifest,
 * the files on disk and the report must agree on the number of pictures. Probe decides how the
 * test ends, either by returning a reader for the video or by returning null.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>--record: the window's frames at the recording's rate, the sound, a manifest and, with ffmpeg, one video as long as the run.</summary>
public sealed class RecordRunTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void A_fixed_step_recording_keeps_every_frame_and_its_video_lasts_as_long_as_the_game_ran()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");
        string dir = temp.File("rec");
        // 150 steps of 0.0166667 add up to 2.500005 s, just past the 2.5 s mark, so the picture
        // due exactly there is still taken.
        var run = WindowedSmokeTests.RunWindow("--record", dir, "--fixed-dt", "0.0166667", "--frames", "150", "--report", temp.File("r.json"),
            "--data-dir", temp.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");

        // 150 frames of a sixtieth are 2.5 s of game: a picture at every thirtieth from 0 to 2.5 s.
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "manifest.json")));
        var m = manifest.RootElement;
        Assert.Equal(30, m.GetProperty("fps").GetInt32());
        Assert.Equal(76, m.GetProperty("frames").GetInt32());
        Assert.Equal(0, m.GetProperty("framesDropped").GetInt32());
        Assert.Equal(76, Directory.GetFiles(Path.Combine(dir, "frames"), "frame-*.png").Length);
        // Numbering starts at 0, so the last of 76 pictures is 75.
        var last = PngCodec.ReadFile(Path.Combine(dir, "frames", "frame-000075.png"));
        Assert.Equal((540, 960), (last.Width, last.Height));
        Assert.Equal("audio.wav", m.GetProperty("audio").GetString());
        // 44 bytes of WAV header plus two seconds at 44100 samples of 4 bytes make 352,844. The
        // full 2.5 s would hold 441,000 bytes of sound, so half a second may be missing.
        Assert.True(new FileInfo(Path.Combine(dir, "audio.wav")).Length > 44 + 2 * 44100 * 4, "the sound should last the run's 2.5 s");

        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("r.json")));
        var recording = report.RootElement.GetProperty("recording");
        Assert.Equal(76, recording.GetProperty("framesWritten").GetInt32());
        Assert.Equal(0, recording.GetProperty("framesDropped").GetInt32());

        // A missing ffprobe is taken to mean that ffmpeg is missing too. The run must then say so
        // on stderr, and the test ends with the pictures, manifest and sound already checked.
        if (Probe("ffprobe") is not { } durations)
        {
            Assert.Contains("ffmpeg is not on the PATH", run.StdErr);
            return;
        }
        Assert.Contains("run.mp4 with ffmpeg", run.StdErr);
        var (video, streams) = durations(Path.Combine(dir, "run.mp4"));
        Assert.InRange(video, 2.0, 3.0);
        // Sorted first, so the order of the streams in the file does not matter.
        Assert.Equal(new[] { "aac", "h264" }, streams.Order().ToArray());
    }

    /// <summary>Reads a video's duration and its streams' codecs with ffprobe; null where ffprobe is not installed.</summary>
    static Func<string, (double seconds, string[] codecs)>? Probe(string tool)
    {
        // Starting a program that does not exist throws Win32Exception, which is the only failure
        // turned into null; the exit code is not looked at.
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, "-version") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        return path =>
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-v", "error", "-show_entries", "format=duration:stream=codec_name", "-of", "default=noprint_wrappers=1", path })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            // Read to the end before waiting: a child blocked on a full output pipe would never
            // exit.
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // Stays 0 if no duration line is printed, which the caller's range of 2 to 3 s
            // rejects.
            double seconds = 0;
            var codecs = new List<string>();
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // The slices drop the key and its equals sign, 9 and 11 characters: "duration=2.5"
                // gives 2.5.
                if (line.StartsWith("duration=", StringComparison.Ordinal)) seconds = double.Parse(line[9..], CultureInfo.InvariantCulture);
                else if (line.StartsWith("codec_name=", StringComparison.Ordinal)) codecs.Add(line[11..]);
            }
            return (seconds, codecs.ToArray());
        };
    }
}
