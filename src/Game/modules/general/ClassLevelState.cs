using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Resets of the game's class-level state (singleton registries, hubs, events). A class registers its reset the
/// first time it is used; each new world runs them (see <see cref="ClassLevelResets"/>), so every world starts
/// with every touched class as new.
/// </summary>
public static class ClassLevelState
{
    public static void Register(Action reset) => ClassLevelResets.Register(reset);

    /// <summary>Puts every registered class back to its initial state now, between worlds.</summary>
    public static void ResetAll() => ClassLevelResets.RunAll();
}
