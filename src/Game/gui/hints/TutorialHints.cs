using Modules;
using Tessmoor.Engine;

namespace Korvane.Gui;

/// <summary>
/// Which tutorial hints the player has already followed, kept in the preferences so that each shows until the
/// player first does what it shows and never again; and a class-level notice when one comes on screen.
/// </summary>
public static class TutorialHints
{
    static readonly EventSubscribers<Action<TutorialHintKind>> onHintShown = new();

    static TutorialHints() => ClassLevelState.Register(onHintShown.Clear);

    /// <summary>Raised when a hint first shows on a screen (once per screen it shows on).</summary>
    public static event Action<TutorialHintKind>? OnHintShown
    {
        add => onHintShown.Add(value);
        remove => onHintShown.Remove(value);
    }

    public static string GetPrefsKey(TutorialHintKind kind) => kind switch
    {
        TutorialHintKind.Grind => "tutorial_grind_done",
        TutorialHintKind.Sharpen => "tutorial_sharpen_done",
        TutorialHintKind.Cut => "tutorial_cut_done",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such tutorial hint."),
    };

    public static bool IsDone(TutorialHintKind kind) => CustomPlayerPrefs.GetBool(GetPrefsKey(kind));

    /// <summary>The player did what the hint shows: it is not shown again, also after a restart.</summary>
    public static void MarkDone(TutorialHintKind kind) => CustomPlayerPrefs.SetBool(GetPrefsKey(kind), true, isSaveImmediately: true);

    internal static void RaiseShown(TutorialHintKind kind)
    {
        foreach (var subscriber in onHintShown.Current)
        {
            try { subscriber(kind); }
            catch (Exception e) { Log.Exception(e, "OnHintShown subscriber"); }
        }
    }
}
