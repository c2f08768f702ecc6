using Hc.Services;
using Modules;

namespace Korvane.Data;

/// <summary>
/// Where the records find the capture-mode overrides and the A/B multipliers that come before their own
/// values. Both are asked on every read, so a record read before the services exist still works and picks
/// the overrides up once they do.
/// </summary>
public static class TuningOverrides
{
    static Func<IUaService?> uaService = () => null;
    static Func<IAbTuning?> abTuning = () => null;

    /// <summary>Set once at start-up, e.g. to the service hub's capture-mode service.</summary>
    public static void SetUaServiceProvider(Func<IUaService?>? provider) => uaService = provider ?? (() => null);

    /// <summary>Set once at start-up to an adapter over the A/B-test client.</summary>
    public static void SetAbTuningProvider(Func<IAbTuning?>? provider) => abTuning = provider ?? (() => null);

    public static IUaService? UaService => uaService();

    /// <summary>The A/B multipliers while the A/B record is ready, else null.</summary>
    public static IAbTuning? ReadyAbTuning
    {
        get
        {
            var ab = abTuning();
            return ab is { IsReady: true } ? ab : null;
        }
    }

    static TuningOverrides() => ClassLevelState.Register(Reset);

    static void Reset()
    {
        uaService = () => null;
        abTuning = () => null;
    }
}
