namespace Modules;

/// <summary>
/// Resets of the game's class-level state (singleton registries, hubs, events). A class registers its reset the
/// first time it is used, so a test that starts from <see cref="ResetAll"/> sees every touched class as new.
/// </summary>
public static class ClassLevelState
{
    static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        if (reset is null) throw new ArgumentNullException(nameof(reset));
        if (!resets.Contains(reset)) resets.Add(reset);
    }

    /// <summary>Puts every registered class back to its initial state; for tests and for a fresh world in one process.</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < resets.Count; i++) resets[i]();
    }
}
