/*
 * Pins the Russian label of each game screen mode, and the exception for a value that has none.
 */
using Hc.Gui;

namespace Tessmoor.Game.Tests.Gui;

public sealed class GameScreenModeExtensionTests
{
    [Theory]
    [InlineData(GameScreenMode.None, "Нет")]
    [InlineData(GameScreenMode.Default, "3 кнопки")]
    [InlineData(GameScreenMode.BackwardForward, "2 кнопки")]
    public void Each_game_screen_mode_has_its_capture_panel_label(GameScreenMode mode, string label)
        => Assert.Equal(label, mode.GetRussian());

    [Fact]
    public void A_mode_outside_the_list_has_no_label()
    {
        // C# allows casting any number to an enum, so 7 reaches the method as an undefined mode.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((GameScreenMode)7).GetRussian());
        Assert.Equal("gameScreenMode", error.ParamName);
    }
}
