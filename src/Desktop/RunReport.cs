using System.Text.Json;

namespace Tessmoor.Desktop;

/// <summary>
/// The JSON summary of one run (--report): frames, states, frame-time and allocation statistics overall and
/// by state, errors, and whatever the game adds. Written to a temporary file and renamed, so a reader never
/// sees half a report.
/// </summary>
public sealed class RunReport
{
    /// <summary>The key of frames that ran before the game had a state.</summary>
    public const string NoStateKey = "(none)";

    public required HostOptions Options { get; init; }
    public required FrameRecorder Recorder { get; init; }
    public IGameSetup? Game { get; init; }
    public double StartupMs { get; init; }
    public required IReadOnlyList<string> Errors { get; init; }

    public void WriteTo(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = full + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            Write(writer);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, full, overwrite: true);
    }

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("frames", Recorder.Count);
        if (Game?.CurrentState is { } state) w.WriteString("finalState", state);
        else w.WriteNull("finalState");
        w.WriteStartArray("statesVisited");
        if (Game != null) foreach (var s in Game.StatesVisited) w.WriteStringValue(s);
        w.WriteEndArray();
        if (Options.Seed is { } seed) w.WriteNumber("seed", seed);
        else w.WriteNull("seed");
        w.WriteBoolean("headless", Options.Headless);
        w.WriteBoolean("developmentBuild", Options.DevelopmentBuild);
        w.WriteNumber("startupMs", Math.Round(StartupMs, 3));

        var ms = Recorder.Milliseconds;
        WriteTimes(w, "frameMs", StatSummary.Of(ms));
        w.WriteStartObject("frameMsByState");
        for (int s = 0; s < Recorder.States.Count; s++)
        {
            var selected = Select(ms, Recorder.StateIndices, s, 0);
            if (selected.Length > 0) WriteTimes(w, Key(s), StatSummary.Of(selected));
        }
        w.WriteEndObject();

        if (Recorder.HasDrawTimes)
        {
            // The first frames build the GPU's copies of every mesh and texture; they are left out like the JIT's.
            var draw = Recorder.DrawMilliseconds;
            int from = Math.Min(FrameRecorder.WarmUpFrames, draw.Length);
            WriteTimes(w, "drawMs", StatSummary.Of(draw[from..]));
            w.WriteStartObject("drawMsByState");
            for (int s = 0; s < Recorder.States.Count; s++)
            {
                var selected = Select(draw, Recorder.StateIndices, s, from);
                if (selected.Length > 0) WriteTimes(w, Key(s), StatSummary.Of(selected));
            }
            w.WriteEndObject();
        }

        var bytes = ToDoubles(Recorder.AllocatedBytes);
        int skip = Math.Min(FrameRecorder.WarmUpFrames, bytes.Length);
        WriteBytes(w, "allocatedBytesPerFrame", StatSummary.Of(bytes.AsSpan(skip)));
        w.WriteStartObject("allocatedBytesPerFrameByState");
        for (int s = 0; s < Recorder.States.Count; s++)
        {
            var selected = Select(bytes, Recorder.StateIndices, s, skip);
            if (selected.Length > 0) WriteBytes(w, Key(s), StatSummary.Of(selected));
        }
        w.WriteEndObject();

        w.WriteStartArray("errors");
        foreach (var e in Errors) w.WriteStringValue(e);
        w.WriteEndArray();
        Game?.WriteReportFields(w);
        w.WriteEndObject();
    }

    string Key(int stateIndex) => Recorder.States[stateIndex] ?? NoStateKey;

    static double[] Select(ReadOnlySpan<double> values, ReadOnlySpan<int> states, int state, int from)
    {
        var list = new List<double>();
        for (int i = from; i < values.Length; i++)
            if (states[i] == state) list.Add(values[i]);
        return list.ToArray();
    }

    static double[] ToDoubles(ReadOnlySpan<long> values)
    {
        var result = new double[values.Length];
        for (int i = 0; i < values.Length; i++) result[i] = values[i];
        return result;
    }

    static void WriteTimes(Utf8JsonWriter w, string name, StatSummary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("count", s.Count);
        w.WriteNumber("mean", Math.Round(s.Mean, 4));
        w.WriteNumber("p50", Math.Round(s.P50, 4));
        w.WriteNumber("p95", Math.Round(s.P95, 4));
        w.WriteNumber("max", Math.Round(s.Max, 4));
        w.WriteEndObject();
    }

    static void WriteBytes(Utf8JsonWriter w, string name, StatSummary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("count", s.Count);
        w.WriteNumber("mean", Math.Round(s.Mean, 1));
        w.WriteNumber("p50", s.P50);
        w.WriteNumber("max", s.Max);
        w.WriteEndObject();
    }
}
