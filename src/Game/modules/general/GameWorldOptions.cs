using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// What a world gives the game that runs in it (<see cref="WorldOptions.Game"/>): the addresses of the online
/// services, and in place of the game's own parts a loader, a preference store, tuning overrides or a view of the
/// level. Each is asked at every read; none, or an answer of null, means the game's own. Nothing of it outlives
/// its world, so a second world in the process starts as a fresh run would.
/// </summary>
public sealed record GameWorldOptions
{
    static readonly GameWorldOptions none = new();

    /// <summary>The A/B-test service's address (command line or environment); none runs the test offline.</summary>
    public Func<string?>? AbTestAddress { get; init; }

    /// <summary>The privacy user-storage server's address; none leaves the privacy settings' own.</summary>
    public Func<string?>? UserStorageAddress { get; init; }

    /// <summary>Where the data hub and the records load their assets; the engine's resources otherwise.</summary>
    public Func<IResourceLoader?>? Resources { get; init; }

    /// <summary>The store under <see cref="CustomPlayerPrefs"/>; the world's preferences otherwise.</summary>
    public Func<IPreferenceStore?>? Preferences { get; init; }

    /// <summary>The capture-mode overrides the records read; the started game's capture-mode service otherwise.</summary>
    public Func<IUaService?>? UaOverrides { get; init; }

    /// <summary>The A/B multipliers the records read; the started game's A/B-test client otherwise.</summary>
    public Func<IAbTuning?>? AbTuning { get; init; }

    /// <summary>What the blade's components see of the level; the level service's view otherwise.</summary>
    public Func<IBladeLevelContext?>? BladeLevel { get; init; }

    /// <summary>Seconds of real time since the application started, as the session events measure it; the world's clock otherwise.</summary>
    public Func<float?>? RealTime { get; init; }

    /// <summary>The options of the current world; empty ones without a world or when it was given none of the game's.</summary>
    public static GameWorldOptions Current
        => World.HasCurrent && World.Current.Options.Game is GameWorldOptions options ? options : none;
}
