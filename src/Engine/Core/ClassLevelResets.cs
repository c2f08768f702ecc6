namespace Tessmoor.Engine;

/// <summary>
/// The resets of state that a game keeps at class level (its hubs, singletons and class events). A class registers
/// its reset the first time it is used; every new <see cref="World"/> runs them all before anything of it exists,
/// so a world starts as a fresh process would, whatever an earlier world in the same process left behind.
/// </summary>
public static class ClassLevelResets
{
    static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets) if (!resets.Contains(reset)) resets.Add(reset);
    }

    /// <summary>Puts every registered class back to its initial state, in the order they registered.</summary>
    public static void RunAll()
    {
        // A reset may touch a class for the first time, which registers one more: run until none is new.
        for (int i = 0; ; i++)
        {
            Action reset;
            lock (resets)
            {
                if (i >= resets.Count) return;
                reset = resets[i];
            }
            reset();
        }
    }
}
