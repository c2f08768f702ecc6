namespace Modules;

/// <summary>
/// The addresses of the game's online services, as the world was given them (<see cref="GameWorldOptions"/>, from
/// the command line or the environment); none where nothing was given, and the service then behaves as it does
/// without a network.
/// </summary>
public static class ServiceAddresses
{
    public static string? AbTest => GameWorldOptions.Current.AbTestAddress?.Invoke();
    public static string? UserStorage => GameWorldOptions.Current.UserStorageAddress?.Invoke();
}
