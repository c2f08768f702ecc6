using System.Buffers;
using System.Diagnostics;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>
/// The analytics events of the installation as JSON lines ("analytics.jsonl" in the data folder), one event a line:
/// {"id":…,"time":…,"name":…,"parameters":{…}}. Events are queued by the caller and written by a thread of their
/// own, so the frame that sends one never touches the disk; a line is written whole before the next begins, so a
/// reader that stops at the last line break never sees half an event. A disk that fails (full, gone) never ends the
/// game: the failure is logged once, the events wait in memory, and writing goes on when the disk takes them again.
/// </summary>
public sealed class AttributionEventFile : IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly BlockingCollection<AttributionEvent> queue = new();
    readonly Logger log;
    readonly Thread writer;
    readonly ArrayBufferWriter<byte> line = new(1024);
    readonly object idle = new();
    // The writer thread's own: lines not yet on the disk, oldest first, and the state of a spell of failures.
    readonly Queue<byte[]> unwritten = new();
    FileStream? file;
    bool failing, warned;
    long failedAt;
    int pending;

    /// <summary>How long the writer leaves a failing disk alone before it tries again.</summary>
    static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(1);

    public AttributionEventFile(string path, Logger log)
    {
        Path = path;
        this.log = log;
        writer = new Thread(Run) { IsBackground = true, Name = "Analytics file" };
        writer.Start();
    }

    public string Path { get; }

    public void Append(AttributionEvent e)
    {
        Interlocked.Increment(ref pending);
        try { queue.Add(e); }
        catch (InvalidOperationException)
        {
            Interlocked.Decrement(ref pending);
            log.Warning($"Analytics event {e.Name} came after the analytics file was closed; it is not kept.");
        }
    }

    /// <summary>Waits until every event queued so far has been handled: on the disk, or waiting in memory for a disk that is full.</summary>
    public bool WaitForWrites(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (idle)
        {
            while (Volatile.Read(ref pending) > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(idle, left)) return Volatile.Read(ref pending) == 0;
            }
        }
        return true;
    }

    void Run()
    {
        try
        {
            foreach (var e in queue.GetConsumingEnumerable())
            {
                unwritten.Enqueue(Serialize(e));
                // After a failed write the disk gets a rest; the lines wait in memory meanwhile.
                if (file != null || Stopwatch.GetElapsedTime(failedAt) >= RetryAfterFailure) WriteUnwritten();
                Done();
            }
            // The last chance of this run: whatever the disk takes now is kept.
            WriteUnwritten();
            if (unwritten.Count > 0)
                log.Warning($"{unwritten.Count} analytics event(s) could not be written to {Path} before the game closed; they are lost.");
        }
        finally { CloseFile(); }
    }

    /// <summary>
    /// Writes the waiting lines in order, each straight to the disk (the stream keeps no buffer), so a failure is seen
    /// at the line it hit: that line's bytes are cut off again, the file closed, and it and the rest wait for the
    /// next try. The file therefore only ever ends on a whole line.
    /// </summary>
    void WriteUnwritten()
    {
        while (unwritten.Count > 0)
        {
            file ??= Open();
            if (file == null) return;
            long end = file.Length;
            try
            {
                file.Write(unwritten.Peek());
            }
            catch (IOException ex)
            {
                Failed($"The analytics file {Path} cannot be written ({ex.Message}); events wait in memory and are written once the disk takes them.");
                try { file.SetLength(end); }
                catch (IOException) { }
                CloseFile();
                return;
            }
            unwritten.Dequeue();
            if (failing)
            {
                failing = false;
                log.Info($"The analytics file {Path} is written again.");
            }
        }
    }

    FileStream? Open()
    {
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            // Others may read while we append: the uploader follows the file as it grows. No buffer: see WriteUnwritten.
            stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            // A run that stopped halfway through a line leaves it open; the next event starts on a line of its own.
            if (stream.Length > 0 && !EndsWithLineBreak(Path)) stream.Write("\n"u8);
            return stream;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { stream?.Dispose(); }
            catch (IOException) { }
            Failed($"The analytics file {Path} cannot be opened ({ex.Message}); events wait in memory and are written once it can be.");
            return null;
        }
    }

    void CloseFile()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    static bool EndsWithLineBreak(string path)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }

    byte[] Serialize(AttributionEvent e)
    {
        line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("id", e.Id);
            json.WriteString("time", e.TimeUtc);
            json.WriteString("name", e.Name);
            json.WriteStartObject("parameters");
            for (int i = 0; i < e.Keys.Length; i++) json.WriteString(e.Keys[i], i < e.Values.Length ? e.Values[i] : "");
            json.WriteEndObject();
            json.WriteEndObject();
        }
        line.Write("\n"u8);
        return line.WrittenSpan.ToArray();
    }

    /// <summary>
    /// One warning in a run, not one for each event: a disk that is nearly full may take a line now and then as other
    /// files give room back, and each of those would start a new warning. An info line says when writing goes on.
    /// </summary>
    void Failed(string message)
    {
        failedAt = Stopwatch.GetTimestamp();
        failing = true;
        if (warned) return;
        warned = true;
        log.Warning(message);
    }

    void Done()
    {
        if (Interlocked.Decrement(ref pending) > 0) return;
        lock (idle) Monitor.PulseAll(idle);
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(5));
    }
}
