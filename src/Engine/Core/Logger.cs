using System.Diagnostics;

namespace Tessmoor.Engine;

/// <summary>
/// The engine log of one world: every line goes to stderr (warnings and errors always, info unless quiet),
/// to an optional file and to any listeners; errors are also kept for the run report.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>Lines kept from before the first file opens, so that what the world logs while it is made reaches the file.</summary>
    const int EarlyLinesKept = 256;

    readonly List<string> errors = new();
    readonly object gate = new();
    List<string>? earlyLines = new();
    StreamWriter? file;
    string? filePath;
    long failedAt;
    int missedLines;
    bool failedBefore;
    readonly Func<int> frame;

    public Logger(Func<int> frame) => this.frame = frame;

    /// <summary>Info lines are not echoed to stderr when quiet (tests, headless measurement).</summary>
    public bool Quiet { get; set; }

    public IReadOnlyList<string> Errors => errors;

    public event Action<LogEntry>? Logged;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            lock (gate)
            {
                CloseFile();
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                filePath = path;
                if (earlyLines != null) foreach (var early in earlyLines) WriteToFile(early);
                earlyLines = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Log file {path} cannot be written: {e.Message}");
        }
    }

    /// <summary>How long a log file that failed is left alone before it is opened again.</summary>
    static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(1);

    // Under the gate. A failed write (a full disk) closes the file and says so once on stderr; the lines meanwhile go
    // to stderr and the listeners only, and a later line opens the file again and goes on where it ended.
    void WriteToFile(string line)
    {
        if (file == null)
        {
            if (filePath == null || Stopwatch.GetElapsedTime(failedAt) < RetryAfterFailure) { missedLines++; return; }
            try
            {
                var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file = new StreamWriter(stream) { AutoFlush = true };
                // On a fresh line, whether or not the failure cut the last one in half.
                if (stream.Length > 0) file.WriteLine();
                file.WriteLine($"[info] The log is written again; {missedLines} line(s) went to stderr only meanwhile.");
                missedLines = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFile();
                failedAt = Stopwatch.GetTimestamp();
                missedLines++;
                return;
            }
        }
        try { file.WriteLine(line); }
        catch (IOException e)
        {
            CloseFile();
            failedAt = Stopwatch.GetTimestamp();
            missedLines++;
            if (failedBefore) return;
            failedBefore = true;
            string message = $"The log file {filePath} cannot be written ({e.Message}); lines go to stderr only until it can be.";
            Console.Error.WriteLine($"[warning] {message}");
            Logged?.Invoke(new LogEntry(LogLevel.Warning, message, frame()));
        }
    }

    void CloseFile()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    /// <summary>Safe from any thread: the native host's callbacks and HTTP work log from their own threads.</summary>
    public void Write(LogLevel level, string message)
    {
        int f = frame();
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        string line = $"[{tag}] [frame {f}] {message}";
        lock (gate)
        {
            if (level == LogLevel.Error) errors.Add(message);
            if (level != LogLevel.Info || !Quiet) Console.Error.WriteLine(line);
            if (file != null || filePath != null) WriteToFile(line);
            else if (earlyLines != null && earlyLines.Count < EarlyLinesKept) earlyLines.Add(line);
            Logged?.Invoke(new LogEntry(level, message, f));
        }
    }

    public void Dispose() { lock (gate) { CloseFile(); filePath = null; } }
}
