/*
 * Turns screen and popup kinds into the resource paths that ScreenServiceImpl loads its templates
 * from. Each kind is looked up in a fixed table, except that the game screen's path also depends
 * on its layout mode. A new kind needs an entry here as well as its enum value.
 */
using Hc.Gui;

namespace Korvane.Path;

public static partial class Paths
{
    public static class Screens
    {
        const string Prefix = "Prefabs/Gui/Screens/Gui_Screens_";

        static readonly Dictionary<ScreenType, string> table = new()
        {
            [ScreenType.Menu] = Prefix + "MainMenu",
            [ScreenType.Game] = Prefix + "Game",
            [ScreenType.Sharpening] = Prefix + "Sharpening",
            [ScreenType.Cut] = Prefix + "Cut",
            [ScreenType.Result] = Prefix + "Result",
            [ScreenType.ShapeSelect] = Prefix + "ShapeSelect",
            [ScreenType.Fail] = Prefix + "Fail",
        };

        /// <summary>The bare <see cref="ScreenType.Game"/> entry has no template: load it through <see cref="GetGameScreenPath"/>.</summary>
        public static string GetScreenPath(ScreenType screenType) => Lookup(table, screenType, "screen");

        /// <summary>
        /// Adds the layout's suffix to the Game entry, so Default gives
        /// "Prefabs/Gui/Screens/Gui_Screens_Game_default". A mode without a layout, such as None,
        /// throws; ChooseGameScreenMode passes on only the two modes handled here.
        /// </summary>
        public static string GetGameScreenPath(GameScreenMode gameScreenMode) => gameScreenMode switch
        {
            GameScreenMode.Default => table[ScreenType.Game] + "_" + "default",
            GameScreenMode.BackwardForward => table[ScreenType.Game] + "_" + "backward_forward",
            _ => throw new ArgumentOutOfRangeException(nameof(gameScreenMode), gameScreenMode, "The game screen has a Default and a BackwardForward layout only."),
        };
    }

    public static class Popups
    {
        static readonly Dictionary<PopupType, string> table = new()
        {
            [PopupType.Settings] = "Prefabs/Gui/Popups/Gui_Popups_Settings",
            [PopupType.RateUs] = "Prefabs/Gui/Popups/Gui_Popups_RateUs",
        };

        public static string Get(PopupType popupType) => Lookup(table, popupType, "popup");
    }
}
