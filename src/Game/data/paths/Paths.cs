/*
 * Turns enumeration values into resource path strings, and holds constants for templates that need
 * no key. Small sets are written as literal tables; the handle and shape tables are generated from
 * enumeration member names, with WeaponKind choosing the subfolder. The getters share Lookup,
 * except for the game screen, which joins its table entry to a layout suffix. Nothing here checks
 * that a resource exists, so a misspelt path shows only when something tries to load it.
 */
using Hc.Gui;
using Korvane.Types;

namespace Korvane.Path;

/// <summary>
/// Where every object template lives below the resources root. Each nested table builds its entries on first
/// use and never changes them; a key the table does not hold (None, or a value outside its enumeration) is a
/// programming error and raises <see cref="KeyNotFoundException"/>.
/// </summary>
/// <remarks>
/// Code inside a <c>Korvane.*</c> namespace sees this namespace as <c>Path</c>: write <c>System.IO.Path</c> there.
/// </remarks>
public static class Paths
{
    public const string Sharpener = "Prefabs/Sharpener/Sharpener_00";
    public const string ProgressStar = "Prefabs/Gui/Screens/Game/Gui_Screens_Game_progress_star";

    public static class Vfx
    {
        public const string SwordTrail = "Prefabs/VFX/VFX_trail_00";
        public const string HandleConnect = "Prefabs/VFX/VFX_handle_connect_00";
        public const string SharpenerSparks = "Prefabs/VFX/Sharpener/VFX_Sharpener_stone_Sparks_00";
        /// <summary>Followed by the effect name of the shape's camera-background record.</summary>
        public const string ResultWinPrefix = "Prefabs/VFX/Result/Win/Vfx_Result_Win_";
        /// <summary>Followed by the effect name of the shape's camera-background record.</summary>
        public const string ResultFailPrefix = "Prefabs/VFX/Result/Fail/Vfx_Result_Fail_";
    }

    public static class Ua
    {
        public const string Cross = "Prefabs/Ua/Ua_cross";
    }

    /// <summary>
    /// Private, yet callable from the nested classes, which see the private members of the class
    /// around them. The table name only feeds the message: asking the handle table for None gives
    /// "The handle table has no path for HandleType None."
    /// </summary>
    static string Lookup<TKey>(Dictionary<TKey, string> table, TKey key, string tableName) where TKey : struct, Enum
        => table.TryGetValue(key, out var path)
            ? path
            : throw new KeyNotFoundException($"The {tableName} table has no path for {typeof(TKey).Name} {key}.");

    /// <summary>"Sword", "Axe" or "Pole": the folder of a shape's handle and icon, the last word of its member name.</summary>
    internal static string WeaponKind(string memberName)
    {
        // The comparison is ordinal, so case counts and culture does not: WitcherSword gives
        // Sword, while a name ending in "sword" falls through to the exception. No name can end in
        // two of these words, so the order of the tests is free.
        if (memberName.EndsWith("Sword", StringComparison.Ordinal)) return "Sword";
        if (memberName.EndsWith("Axe", StringComparison.Ordinal)) return "Axe";
        if (memberName.EndsWith("Pole", StringComparison.Ordinal)) return "Pole";
        // Raised while a table is being built, this surfaces as a TypeInitializationException from
        // the nested class, whose table then stays unusable for every key, valid ones included. A
        // new handle or shape member therefore needs one of the three endings, or its own skip in
        // Build.
        throw new ArgumentOutOfRangeException(nameof(memberName), memberName, "A weapon name ends in Sword, Axe or Pole.");
    }

    public static class Screens
    {
        const string Prefix = "Prefabs/Gui/Screens/Gui_Screens_";

        /// <summary>
        /// The Game entry is a stem that GetGameScreenPath completes; the other entries are whole
        /// paths.
        /// </summary>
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
        /// Indexes the table directly, since the Game key is known to be there, and appends the
        /// layout: Default gives Prefabs/Gui/Screens/Gui_Screens_Game_default. A new mode needs its
        /// own arm here, or it ends in the exception.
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
        /// <summary>
        /// A popup kind without an entry here compiles, but makes Get raise an exception.
        /// </summary>
        static readonly Dictionary<PopupType, string> table = new()
        {
            [PopupType.Settings] = "Prefabs/Gui/Popups/Gui_Popups_Settings",
            [PopupType.RateUs] = "Prefabs/Gui/Popups/Gui_Popups_RateUs",
        };

        public static string Get(PopupType popupType) => Lookup(table, popupType, "popup");
    }

    public static class Sliceable
    {
        /// <summary>The root of the cut phase's row of targets.</summary>
        public const string SliceableRoot = "Prefabs/Sliceable/Sliceable_root";

        /// <summary>
        /// Each prefix carries both the folder and the start of the file name, so an entry has to
        /// use the prefix of the folder its template lies in: BambooBrown becomes
        /// Prefabs/Sliceable/Logs/Sliceable_Logs_Bamboo_brown.
        /// </summary>
        const string Dummies = "Prefabs/Sliceable/Dummies/Sliceable_Dummies_";
        const string Logs = "Prefabs/Sliceable/Logs/Sliceable_Logs_";
        const string Objects = "Prefabs/Sliceable/Objects/Sliceable_Objects_";

        // Rolled mats are logs; mats on a board are objects.
        static readonly Dictionary<SliceableType, string> table = new()
        {
            [SliceableType.Man] = Dummies + "man_0",
            [SliceableType.BambooBrown] = Logs + "Bamboo_brown",
            [SliceableType.BambooGreen] = Logs + "Bamboo_green",
            [SliceableType.WoodDark] = Logs + "Wood_dark",
            [SliceableType.WoodMiddle] = Logs + "Wood_middle",
            [SliceableType.WoodLight] = Logs + "Wood_light",
            [SliceableType.Mat] = Logs + "Mat",
            [SliceableType.BarrelBrown] = Objects + "Barrel_brown",
            [SliceableType.BarrelGray] = Objects + "Barrel_gray",
            [SliceableType.BarrelGreen] = Objects + "Barrel_green",
            [SliceableType.BarrelOrange] = Objects + "Barrel_orange",
            [SliceableType.BarrelRed] = Objects + "Barrel_red",
            [SliceableType.BambooSlimBrownLong] = Logs + "Bamboo_slim_brown_long",
            [SliceableType.BambooSlimBrownMiddleTop] = Logs + "Bamboo_slim_brown_middle_top",
            [SliceableType.BambooSlimBrownMiddleBottom] = Logs + "Bamboo_slim_brown_middle_bottom",
            [SliceableType.BambooSlimBrownSmall] = Logs + "Bamboo_slim_brown_small",
            [SliceableType.BambooSlimGreenLong] = Logs + "Bamboo_slim_green_long",
            [SliceableType.BambooSlimGreenMiddle] = Logs + "Bamboo_slim_green_middle",
            [SliceableType.BambooSlimGreenSmall] = Logs + "Bamboo_slim_green_small",
            [SliceableType.BranchLong] = Logs + "Branch_long",
            [SliceableType.BranchMiddle] = Logs + "Branch_middle",
            [SliceableType.BranchSmallFat] = Logs + "Branch_small_fat",
            [SliceableType.BranchSmallSlim] = Logs + "Branch_small_slim",
            [SliceableType.PillowsWhite] = Objects + "Pillows_white",
            [SliceableType.MatBoardThree] = Objects + "Mat_Board_three",
            [SliceableType.MatBoardFour] = Objects + "Mat_Board_four",
            [SliceableType.MatBoardFive] = Objects + "Mat_Board_five",
        };

        /// <summary>
        /// The table behind this is written by hand, so a target kind added to the enumeration
        /// without an entry fails only when it is asked for.
        /// </summary>
        public static string GetPath(SliceableType sliceableType) => Lookup(table, sliceableType, "target");
    }

    public static class Grinder
    {
        static readonly Dictionary<GrinderType, string> table = new()
        {
            [GrinderType.Square] = "Prefabs/Grinder/Grinder_" + "square_00",
            [GrinderType.Circle] = "Prefabs/Grinder/Grinder_" + "circle_00",
            [GrinderType.Triangle] = "Prefabs/Grinder/Grinder_" + "triangle_00",
        };

        public static string GetPath(GrinderType grinderType) => Lookup(table, grinderType, "grinder");
    }

    public static class Handles
    {
        static readonly Dictionary<HandleType, string> table = Build();

        /// <summary>
        /// Runs once, from the initializer of the table. The member name becomes part of the file
        /// name, so renaming a handle member means renaming its template too.
        /// </summary>
        static Dictionary<HandleType, string> Build()
        {
            var result = new Dictionary<HandleType, string>();
            foreach (var type in Enum.GetValues<HandleType>())
            {
                // WeaponKind rejects the name None, so without this skip the whole table would
                // fail to build.
                if (type == HandleType.None) continue;
                string name = type.ToString();
                // Assigning through the indexer tolerates two members with the same value, which
                // the enumeration would list twice; Add would raise an exception on the second.
                result[type] = "Prefabs/" + "Handles/" + WeaponKind(name) + "/Handles_" + name + "_00";
            }
            return result;
        }

        public static string GetPrefabPath(HandleType handleType) => Lookup(table, handleType, "handle");
    }

    public static class Shapes
    {
        /// <summary>
        /// Being a constant, it lets LockedIcon be put together at compile time, so reading that
        /// icon does not build the table.
        /// </summary>
        const string Folder = "Prefabs/Gui/Screens/ShapeSelect/";

        /// <summary>The icon of a slot whose shape is not unlocked yet.</summary>
        public const string LockedIcon = Folder + "Gui_Screens_ShapeSelect_Icon_locked";

        static readonly Dictionary<ShapeType, string> table = Build();

        static Dictionary<ShapeType, string> Build()
        {
            var result = new Dictionary<ShapeType, string>();
            foreach (var type in Enum.GetValues<ShapeType>())
            {
                if (type == ShapeType.None) continue;
                string name = type.ToString();
                // WitcherSword passes through here like the others and gets a path ending in
                // Icon_WitcherSword. The assignment after the loop overwrites it, and would itself
                // be overwritten if it were moved above the loop.
                result[type] = Folder + WeaponKind(name) + "/Gui_Screens_ShapeSelect_Icon_" + name;
            }
            // The witcher sword never got an icon of its own; it shows the akinaka's.
            result[ShapeType.WitcherSword] = Folder + "Sword/Gui_Screens_ShapeSelect_Icon_AkinakaSword";
            return result;
        }

        public static string GetIconPath(ShapeType shapeType) => Lookup(table, shapeType, "shape icon");
    }
}
