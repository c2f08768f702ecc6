namespace Tessmoor.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or one error line.</summary>
public sealed class CommandLineResult
{
    public HostOptions? Options { get; }
    public bool HelpRequested { get; }
    public string? Error { get; }

    CommandLineResult(HostOptions? options, bool help, string? error)
    {
        Options = options;
        HelpRequested = help;
        Error = error;
    }

    public static CommandLineResult Run(HostOptions options) => new(options, false, null);
    public static CommandLineResult Help() => new(null, true, null);
    public static CommandLineResult Fail(string error) => new(null, false, error);
}
