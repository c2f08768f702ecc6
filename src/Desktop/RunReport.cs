/*
 * Turns the figures gathered during a run into one indented JSON object. WriteTo builds the whole
 * text in memory and hands it to the atomic file writer; Write lays out the root object and calls
 * a helper for each section, all sharing the same writer, so each must close whatever it opens.
 * Per-state sections walk the recorder's states by index, and Key turns that index into the
 * property name. The game adds its own fields last, directly into the root object.
 */
using System.Text.Json;

namespace Tessmoor.Desktop;

/// <summary>
/// The JSON summary of one run (--report): frames, states, frame-time and allocation statistics overall and
/// by state, garbage collections, the hitches after the first menu, errors, and whatever the game adds. Written
/// to a temporary file and renamed, so a reader never sees half a report.
/// </summary>
public sealed class RunReport
{
    /// <summary>The key of frames that ran before the game had a state.</summary>
    public const string NoStateKey = "(none)";

    public required HostOptions Options { get; init; }
    public required FrameRecorder Recorder { get; init; }
    /// <summary>
    /// With no game, finalState is null, statesVisited is an empty array and no game fields are
    /// added.
    /// </summary>
    public IGameSetup? Game { get; init; }
    public double StartupMs { get; init; }
    /// <summary>The run's recording of what went to the speakers; its figures are null without one.</summary>
    public Tessmoor.Engine.WavRecorder? AudioRecording { get; init; }
    public RunRecording? Recording { get; init; }
    public required IReadOnlyList<string> Errors { get; init; }

    public void WriteTo(string path)
    {
        // Made whole in memory, then replaced at once: a full disk leaves the old report (or none), never half of one.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(16 * 1024);
        // The inner block matters: disposing the writer flushes its pending text into the buffer,
        // and WrittenSpan read any earlier could miss the end of the JSON.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            Write(writer);
        }
        Tessmoor.Engine.AtomicFile.WriteAllBytes(path, buffer.WrittenSpan);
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

        WriteTimes(w, "frameMs", Recorder.FrameMs);
        w.WriteStartObject("frameMsByState");
        // The same index picks a state's name and its figures. A state without samples gets no
        // entry, so readers must take a missing key as no frames measured.
        for (int s = 0; s < Recorder.States.Count; s++)
            if (Recorder.FrameMsIn(s) is { Count: > 0 } times) WriteTimes(w, Key(s), times);
        w.WriteEndObject();

        // Without draw times both draw sections are left out entirely, unlike the seed or final
        // state, which stay as null.
        if (Recorder.HasDrawTimes)
        {
            WriteTimes(w, "drawMs", Recorder.DrawMs);
            w.WriteStartObject("drawMsByState");
            for (int s = 0; s < Recorder.States.Count; s++)
                if (Recorder.DrawMsIn(s) is { Count: > 0 } times) WriteTimes(w, Key(s), times);
            w.WriteEndObject();
        }

        WriteBytes(w, "allocatedBytesPerFrame", Recorder.AllocatedBytes);
        w.WriteStartObject("allocatedBytesPerFrameByState");
        for (int s = 0; s < Recorder.States.Count; s++)
            if (Recorder.AllocatedBytesIn(s) is { Count: > 0 } perFrame) WriteBytes(w, Key(s), perFrame);
        w.WriteEndObject();

        WriteCollections(w);
        WriteHitches(w);
        WriteAudio(w);

        w.WriteStartArray("errors");
        foreach (var e in Errors) w.WriteStringValue(e);
        w.WriteEndArray();
        // The root object is still open here, so the game's fields sit beside those above. They
        // need names not already used, and any object or array the game opens must be closed
        // again, or the next line would end the wrong one.
        Game?.WriteReportFields(w);
        w.WriteEndObject();
    }

    /// <summary>
    /// The "recording" key describes the recorded pictures, while the local variable recording is
    /// the sound. Either can be present without the other, and the keys are written as null when
    /// their source is missing.
    /// </summary>
    void WriteAudio(Utf8JsonWriter w)
    {
        if (Recording is { } video) video.Write(w);
        else w.WriteNull("recording");
        if (AudioRecording is not { } recording)
        {
            w.WriteNull("audioPeakDbfs");
            w.WriteNull("audioSilentSeconds");
            w.WriteNull("audioSeconds");
            return;
        }
        // A recording of nothing but silence has no peak to give in decibels.
        if (recording.PeakDbfs is { } peak) w.WriteNumber("audioPeakDbfs", peak);
        else w.WriteNull("audioPeakDbfs");
        w.WriteNumber("audioSilentSeconds", Math.Round(recording.SilentSeconds, 2));
        w.WriteNumber("audioSeconds", Math.Round(recording.Seconds, 3));
    }

    void WriteCollections(Utf8JsonWriter w)
    {
        w.WriteStartObject("gcCollections");
        WriteGenerations(w, "total", Recorder.Collections);
        w.WriteStartObject("byState");
        // Filtered by frame count, not by collections, so the states match those in frameMsByState
        // and one that ran without a collection still appears, with zeros.
        for (int s = 0; s < Recorder.States.Count; s++)
            if (Recorder.FrameMsIn(s).Count > 0) WriteGenerations(w, Key(s), Recorder.CollectionsIn(s));
        w.WriteEndObject();
        WriteGenerations(w, "afterFirstLevel", Recorder.CollectionsAfterFirstLevel);
        w.WriteEndObject();
    }

    static void WriteGenerations(Utf8JsonWriter w, string name, GcCollections c)
    {
        w.WriteStartObject(name);
        WriteGenerationFields(w, c);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes bare fields into whatever object is open: a named one for the totals, or a hitch's
    /// own entry, where they sit beside its times.
    /// </summary>
    static void WriteGenerationFields(Utf8JsonWriter w, GcCollections c)
    {
        w.WriteNumber("gen0", c.Gen0);
        w.WriteNumber("gen1", c.Gen1);
        w.WriteNumber("gen2", c.Gen2);
    }

    void WriteHitches(Utf8JsonWriter w)
    {
        w.WriteStartObject("hitches");
        w.WriteNumber("thresholdMs", FrameRecorder.HitchMs);
        w.WriteNumber("count", Recorder.Hitches);
        // Where the time of those frames went: mostly into drawing, or mostly into the game's logic.
        w.WriteNumber("drawingBound", Recorder.DrawingHitches);
        // The remainder, so the two kinds add up to count: 7 hitches with 3 bound by drawing give
        // 4 bound by logic.
        w.WriteNumber("logicBound", Recorder.Hitches - Recorder.DrawingHitches);
        w.WriteStartArray("worst");
        foreach (var frame in Recorder.Worst)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame.Frame);
            if (frame.State != null) w.WriteString("state", frame.State); else w.WriteNull("state");
            w.WriteNumber("logicMs", Math.Round(frame.LogicMs, 4));
            w.WriteNumber("drawMs", Math.Round(frame.DrawMs, 4));
            w.WriteNumber("allocatedBytes", frame.AllocatedBytes);
            WriteGenerationFields(w, frame.Collections);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// A property name cannot be null, so the state before the game has one gets a fixed key; where
    /// a state is written as a value, null is kept.
    /// </summary>
    string Key(int stateIndex) => Recorder.States[stateIndex] ?? NoStateKey;

    /// <summary>
    /// Four decimals of a millisecond keep very short frames apart: 0.01234 is written as 0.0123,
    /// not as 0.
    /// </summary>
    static void WriteTimes(Utf8JsonWriter w, string name, StatSummary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("count", s.Count);
        w.WriteNumber("mean", Math.Round(s.Mean, 4));
        w.WriteNumber("p50", Math.Round(s.P50, 4));
        w.WriteNumber("p95", Math.Round(s.P95, 4));
        w.WriteNumber("p99", Math.Round(s.P99, 4));
        w.WriteNumber("max", Math.Round(s.Max, 4));
        w.WriteEndObject();
    }

    /// <summary>
    /// The mean keeps one decimal so that rare allocations still show: 24 bytes in one frame of 100
    /// give a mean of 0.2 while p50 is 0. The percentiles are rounded to whole bytes.
    /// </summary>
    static void WriteBytes(Utf8JsonWriter w, string name, StatSummary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("count", s.Count);
        w.WriteNumber("mean", Math.Round(s.Mean, 1));
        w.WriteNumber("p50", Math.Round(s.P50));
        w.WriteNumber("p95", Math.Round(s.P95));
        w.WriteNumber("p99", Math.Round(s.P99));
        w.WriteNumber("max", s.Max);
        w.WriteEndObject();
    }
}
