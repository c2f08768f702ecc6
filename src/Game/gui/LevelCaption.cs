using System.Globalization;

namespace Korvane.Gui;

/// <summary>The "Level N" the menu and the game screen show for the level about to be played.</summary>
public static class LevelCaption
{
    /// <summary>The level after <paramref name="completedLevels"/> won ones; counted wide, so the top of the counter's range shows as it is.</summary>
    public static string For(int completedLevels)
        => "Level " + (Math.Max(0L, completedLevels) + 1L).ToString(CultureInfo.InvariantCulture);
}
