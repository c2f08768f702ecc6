/*
 * Gives each kind of cut target the resource path of its template. The table joins one of three
 * folder prefixes to the asset's own name, and GetPath reads it through the same Lookup helper as
 * the screen and popup tables. The table is built once, when the nested class is first used, and
 * is not changed afterwards.
 */
using Korvane.Types;

namespace Korvane.Path;

public static partial class Paths
{
    public static class Sliceable
    {
        /// <summary>The root of the cut phase's row of targets.</summary>
        public const string SliceableRoot = "Prefabs/Sliceable/Sliceable_root";

        /// <summary>
        /// Each prefix holds the folder and the start of the asset name, which repeats the folder's
        /// name; renaming a folder alone therefore means splitting the two.
        /// </summary>
        const string Dummies = "Prefabs/Sliceable/Dummies/Sliceable_Dummies_";
        /// <summary>
        /// The slim bamboo sets differ: brown has separate top and bottom middle pieces, green a
        /// single middle one, so a path can't be formed by swapping the colour.
        /// </summary>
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
        /// Man, for example, gives "Prefabs/Sliceable/Dummies/Sliceable_Dummies_man_0". The last
        /// argument tells Lookup which sort of entry was asked for, as "screen" and "popup" do for
        /// the other tables.
        /// </summary>
        public static string GetPath(SliceableType sliceableType) => Lookup(table, sliceableType, "target");
    }
}
