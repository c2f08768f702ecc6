/*
 * Turns a layout value into fixed Russian display text through one stateless switch.
 */
namespace Hc.Gui;

/// <summary>The capture-mode panel's label of each game-screen layout.</summary>
public static class GameScreenModeExtension
{
    /// <summary>
    /// A value without an arm throws, so a new layout needs its label here before it is passed in.
    /// </summary>
    public static string GetRussian(this GameScreenMode gameScreenMode) => gameScreenMode switch
    {
        GameScreenMode.None => "Нет",
        GameScreenMode.Default => "3 кнопки",
        GameScreenMode.BackwardForward => "2 кнопки",
        _ => throw new ArgumentOutOfRangeException(nameof(gameScreenMode), gameScreenMode, "No label for this game-screen mode."),
    };
}
