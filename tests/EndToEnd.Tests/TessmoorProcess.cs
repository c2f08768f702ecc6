using System.Diagnostics;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>Runs the built executable (tessmoor.dll, copied beside the tests by the project reference) with dotnet.</summary>
public static class TessmoorProcess
{
    /// <summary>A run that takes this long has hung; it is killed so the suite ends.</summary>
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static string ExecutablePath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "tessmoor.dll");
            if (!File.Exists(path) || !File.Exists(Path.Combine(AppContext.BaseDirectory, "tessmoor.runtimeconfig.json")))
                throw new FileNotFoundException($"tessmoor.dll and its runtimeconfig are not beside the tests in {AppContext.BaseDirectory}; build the solution first.");
            return path;
        }
    }

    public static Result Run(params string[] args) => Run(null, args);

    /// <summary>A run with some environment variables set (or, for a null value, removed).</summary>
    public static Result Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        start.ArgumentList.Add(ExecutablePath);
        // Outside the EEA nobody is asked for consent, so scripted runs reach the menu; tests of consent say --eea.
        if (args.Length > 0 && !args.Contains("--eea") && !args.Contains("--help") && !args.Contains("-h"))
        {
            start.ArgumentList.Add("--eea");
            start.ArgumentList.Add("no");
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"tessmoor {string.Join(' ', args)} did not finish; stderr so far: {Tail(stderr)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    static string Tail(Task<string> text) => text.IsCompleted ? text.Result : "(still open)";
}
