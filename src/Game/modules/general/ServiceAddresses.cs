namespace Modules;

/// <summary>
/// The addresses of the game's online services, as the run was given them (command line or environment); none
/// where nothing was given, and the service then behaves as it does without a network.
/// </summary>
public static class ServiceAddresses
{
    static ServiceAddresses() => ClassLevelState.Register(static () =>
    {
        AbTest = null;
        UserStorage = null;
    });

    public static string? AbTest { get; set; }
    public static string? UserStorage { get; set; }
}
