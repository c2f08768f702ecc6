namespace Tessmoor.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help or for the version, or one error line.</summary>
public sealed class CommandLineResult
{
    public HostOptions? Options { get; }
    public bool HelpRequested { get; }
    public bool VersionRequested { get; }
    public string? Error { get; }

    CommandLineResult(HostOptions? options, bool help, bool version, string? error)
    {
        Options = options;
        HelpRequested = help;
        VersionRequested = version;
        Error = error;
    }

    public static CommandLineResult Run(HostOptions options) => new(options, false, false, null);
    public static CommandLineResult Help() => new(null, true, false, null);
    public static CommandLineResult Version() => new(null, false, true, null);
    public static CommandLineResult Fail(string error) => new(null, false, false, error);
}
