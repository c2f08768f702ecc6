namespace Korvane.Gui;

/// <summary>The three things a new player is shown once: how to grind, how to sharpen, how to cut.</summary>
public enum TutorialHintKind
{
    Grind = 0,
    Sharpen = 1,
    Cut = 2,
}
