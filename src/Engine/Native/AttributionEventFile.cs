using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>
/// The analytics events of the installation as JSON lines ("analytics.jsonl" in the data folder), one event a line:
/// {"id":…,"time":…,"name":…,"parameters":{…}}. Events are queued by the caller and written by a thread of their
/// own, so the frame that sends one never touches the disk; a line is written whole before the next begins, so a
/// reader that stops at the last line break never sees half an event.
/// </summary>
public sealed class AttributionEventFile : IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly BlockingCollection<AttributionEvent> queue = new();
    readonly Logger log;
    readonly Thread writer;
    readonly ArrayBufferWriter<byte> line = new(1024);
    readonly object idle = new();
    int pending;
    bool warned;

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

    /// <summary>Waits until every event queued so far is on the disk.</summary>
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
        FileStream? file = null;
        try
        {
            foreach (var e in queue.GetConsumingEnumerable())
            {
                file ??= Open();
                if (file != null) Write(file, e);
                // The disk sees the lines once the queue runs dry, not once per line.
                if (queue.Count == 0) Flush(file);
                Done();
            }
        }
        finally { file?.Dispose(); }
    }

    FileStream? Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            // Others may read while we append: the uploader follows the file as it grows.
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 4096);
            // A run that stopped halfway through a line leaves it open; the next event starts on a line of its own.
            if (stream.Length > 0 && !EndsWithLineBreak(Path)) stream.Write("\n"u8);
            return stream;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WarnOnce($"The analytics file {Path} cannot be opened ({ex.Message}); events are not kept this run.");
            return null;
        }
    }

    static bool EndsWithLineBreak(string path)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }

    void Write(FileStream file, AttributionEvent e)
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
        try { file.Write(line.WrittenSpan); }
        catch (IOException ex) { WarnOnce($"The analytics file {Path} cannot be written ({ex.Message})."); }
    }

    void Flush(FileStream? file)
    {
        try { file?.Flush(flushToDisk: false); }
        catch (IOException ex) { WarnOnce($"The analytics file {Path} cannot be written ({ex.Message})."); }
    }

    void Done()
    {
        if (Interlocked.Decrement(ref pending) > 0) return;
        lock (idle) Monitor.PulseAll(idle);
    }

    void WarnOnce(string message)
    {
        if (warned) return;
        warned = true;
        log.Warning(message);
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(5));
    }
}
