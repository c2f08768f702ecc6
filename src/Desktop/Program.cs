/*
 * Turns the command line into one run of the game and returns the process's exit code. Requests
 * for help or the version end here with a clean exit, bad arguments with a usage exit, and
 * anything else goes to GameRunner with the game chosen by the options.
 */
namespace Tessmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return GameRunner.ExitClean;
        }
        if (parsed.VersionRequested)
        {
            Console.Out.WriteLine($"tessmoor {GameVersion.Text}");
            return GameRunner.ExitClean;
        }
        if (parsed.Options == null)
        {
            Console.Error.WriteLine($"tessmoor: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return GameRunner.ExitUsage;
        }
        // Read before the game is created, so an unusable capture file ends in a usage exit.
        // Without one, capture stays null.
        Hc.Services.UaCaptureSettings? capture = null;
        if (parsed.Options.CaptureFile is { } captureFile && !CaptureFile.TryRead(captureFile, Console.Error, out capture))
            return GameRunner.ExitUsage;
        return GameRunner.Run(parsed.Options, CreateGame(parsed.Options, capture), Console.Error);
    }

    /// <summary>The game the executable plays, or the engine's test scene when asked for.</summary>
    static IGameSetup CreateGame(HostOptions options, Hc.Services.UaCaptureSettings? capture)
        => options.TestScene ? new TestScene() : new GameSetup(capture);
}
