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
        if (parsed.Options == null)
        {
            Console.Error.WriteLine($"tessmoor: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return GameRunner.ExitUsage;
        }
        return GameRunner.Run(parsed.Options, CreateGame(), Console.Error);
    }

    /// <summary>The game the executable plays.</summary>
    static IGameSetup CreateGame() => new TestScene();
}
