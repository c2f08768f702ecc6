/*
 * Maps grinder, handle and shape enumeration values to resource path strings. The grinder paths
 * are written out, while the handle and shape tables are generated by Build from the enumeration
 * member names, with WeaponKind picking the subfolder. The getters then only read these tables
 * through Lookup, so renaming a handle or shape member changes the path it yields.
 */
using Korvane.Types;

namespace Korvane.Path;

public static partial class Paths
{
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

        static Dictionary<HandleType, string> Build()
        {
            var result = new Dictionary<HandleType, string>();
            foreach (var type in Enum.GetValues<HandleType>())
            {
                // None has to be skipped before WeaponKind sees it, because its name ends in no
                // weapon word and would raise an exception.
                if (type == HandleType.None) continue;
                string name = type.ToString();
                result[type] = "Prefabs/" + "Handles/" + WeaponKind(name) + "/Handles_" + name + "_00";
            }
            return result;
        }

        public static string GetPrefabPath(HandleType handleType) => Lookup(table, handleType, "handle");
    }

    public static class Shapes
    {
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
                // For WitcherSword this first stores a path ending in Icon_WitcherSword; the
                // assignment after the loop replaces it, so that assignment must stay after the
                // loop.
                result[type] = Folder + WeaponKind(name) + "/Gui_Screens_ShapeSelect_Icon_" + name;
            }
            // The witcher sword never got an icon of its own; it shows the akinaka's.
            result[ShapeType.WitcherSword] = Folder + "Sword/Gui_Screens_ShapeSelect_Icon_AkinakaSword";
            return result;
        }

        public static string GetIconPath(ShapeType shapeType) => Lookup(table, shapeType, "shape icon");
    }
}
