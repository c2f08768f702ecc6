using Hc.Services;
using Korvane.Types;
using Modules;

namespace Korvane.Data;

/// <summary>
/// Where the records find the capture-mode overrides and the A/B multipliers that come before their own values:
/// once the game has started, the hub's capture-mode service and the A/B-test client, unless the world was given
/// others (<see cref="GameWorldOptions"/>). Both are asked on every read, so a record read before the game
/// started still works and picks the overrides up once it has.
/// </summary>
public static class TuningOverrides
{
    public static IUaService? UaService
        => GameWorldOptions.Current.UaOverrides?.Invoke() ?? (IsGameStarted ? ServicesHub.InstanceIfExist?.UaService : null);

    /// <summary>The A/B multipliers while the A/B record is ready, else null.</summary>
    public static IAbTuning? ReadyAbTuning
    {
        get
        {
            var ab = GameWorldOptions.Current.AbTuning?.Invoke() ?? (IsGameStarted ? AbTestTuning.Instance : null);
            return ab is { IsReady: true } ? ab : null;
        }
    }

    // The overrides count from the end of the game manager's start-up, when it took the hub as its own.
    static bool IsGameStarted => GameManager.InstanceIfExist is { IsStarted: true };
}
