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
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            lock (gate)
            {
                if (earlyLines != null) foreach (var early in earlyLines) file.WriteLine(early);
                earlyLines = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Log file {path} cannot be written: {e.Message}");
        }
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
            if (file != null) file.WriteLine(line);
            else if (earlyLines != null && earlyLines.Count < EarlyLinesKept) earlyLines.Add(line);
            Logged?.Invoke(new LogEntry(level, message, f));
        }
    }

    public void Dispose() { lock (gate) { file?.Dispose(); file = null; } }
}
