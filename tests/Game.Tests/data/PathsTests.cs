/*
 * Pins the resource paths that the Paths tables give for screens, popups, grinders, handles, shape
 * icons and cut targets. Samples written out in full fix the exact spelling, loops over the enums
 * look for gaps, and further tests fix which exception an unknown key raises. Only strings are
 * compared: nothing here loads a prefab or checks that one exists, so a renamed asset goes
 * unnoticed.
 */
using Hc.Gui;
using Korvane.Path;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Data;

public class PathsTests
{
    /// <summary>
    /// ScreenType has eight members, so these seven rows cover it apart from None, which has no
    /// path and throws.
    /// </summary>
    [Theory]
    [InlineData(ScreenType.Menu, "Prefabs/Gui/Screens/Gui_Screens_MainMenu")]
    [InlineData(ScreenType.Game, "Prefabs/Gui/Screens/Gui_Screens_Game")]
    [InlineData(ScreenType.Sharpening, "Prefabs/Gui/Screens/Gui_Screens_Sharpening")]
    [InlineData(ScreenType.Cut, "Prefabs/Gui/Screens/Gui_Screens_Cut")]
    [InlineData(ScreenType.Result, "Prefabs/Gui/Screens/Gui_Screens_Result")]
    [InlineData(ScreenType.ShapeSelect, "Prefabs/Gui/Screens/Gui_Screens_ShapeSelect")]
    [InlineData(ScreenType.Fail, "Prefabs/Gui/Screens/Gui_Screens_Fail")]
    public void Screens(ScreenType type, string path) => Assert.Equal(path, Paths.Screens.GetScreenPath(type));

    /// <summary>
    /// The game screen also has an entry in the table above, without a layout suffix. The two
    /// lookups are separate, and a change to one path does not carry over to the other.
    /// </summary>
    [Theory]
    [InlineData(GameScreenMode.Default, "Prefabs/Gui/Screens/Gui_Screens_Game_default")]
    [InlineData(GameScreenMode.BackwardForward, "Prefabs/Gui/Screens/Gui_Screens_Game_backward_forward")]
    public void Game_screen_has_one_path_per_layout(GameScreenMode mode, string path)
        => Assert.Equal(path, Paths.Screens.GetGameScreenPath(mode));

    /// <summary>
    /// Covers the value just below the valid 0 and 1, the one just above, and one far off. Unlike
    /// the table lookups, which throw KeyNotFoundException, this method throws an argument error
    /// that names its parameter, so renaming gameScreenMode breaks the test.
    /// </summary>
    [Theory]
    [InlineData(GameScreenMode.None)]
    [InlineData((GameScreenMode)2)]
    [InlineData((GameScreenMode)(-7))]
    public void Game_screen_without_layout_is_refused(GameScreenMode mode)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Paths.Screens.GetGameScreenPath(mode));
        Assert.Equal("gameScreenMode", e.ParamName);
    }

    /// <summary>
    /// Both popups and the three grinder shapes are listed, which leaves out just the None member
    /// of each enum.
    /// </summary>
    [Fact]
    public void Popups_and_grinders()
    {
        Assert.Equal("Prefabs/Gui/Popups/Gui_Popups_Settings", Paths.Popups.Get(PopupType.Settings));
        Assert.Equal("Prefabs/Gui/Popups/Gui_Popups_RateUs", Paths.Popups.Get(PopupType.RateUs));
        Assert.Equal("Prefabs/Grinder/Grinder_square_00", Paths.Grinder.GetPath(GrinderType.Square));
        Assert.Equal("Prefabs/Grinder/Grinder_circle_00", Paths.Grinder.GetPath(GrinderType.Circle));
        Assert.Equal("Prefabs/Grinder/Grinder_triangle_00", Paths.Grinder.GetPath(GrinderType.Triangle));
    }

    /// <summary>
    /// The folder follows the ending of the name, and the name goes into the file part unchanged,
    /// digits included, as Tokio2046Sword shows. BruteSword and PiqueAxe are the first and last
    /// handles by number.
    /// </summary>
    [Theory]
    [InlineData(HandleType.NordAxe, "Prefabs/Handles/Axe/Handles_NordAxe_00")]
    [InlineData(HandleType.BruteSword, "Prefabs/Handles/Sword/Handles_BruteSword_00")]
    [InlineData(HandleType.WitcherSword, "Prefabs/Handles/Sword/Handles_WitcherSword_00")]
    [InlineData(HandleType.Tokio2046Sword, "Prefabs/Handles/Sword/Handles_Tokio2046Sword_00")]
    [InlineData(HandleType.ScythePole, "Prefabs/Handles/Pole/Handles_ScythePole_00")]
    [InlineData(HandleType.PiqueAxe, "Prefabs/Handles/Axe/Handles_PiqueAxe_00")]
    public void Handles(HandleType type, string path) => Assert.Equal(path, Paths.Handles.GetPrefabPath(type));

    [Theory]
    [InlineData(ShapeType.WitcherSword, "Prefabs/Gui/Screens/ShapeSelect/Sword/Gui_Screens_ShapeSelect_Icon_AkinakaSword")]
    [InlineData(ShapeType.BruteSword, "Prefabs/Gui/Screens/ShapeSelect/Sword/Gui_Screens_ShapeSelect_Icon_BruteSword")]
    [InlineData(ShapeType.MorvaskAxe, "Prefabs/Gui/Screens/ShapeSelect/Axe/Gui_Screens_ShapeSelect_Icon_MorvaskAxe")]
    [InlineData(ShapeType.JusticeMoonPole, "Prefabs/Gui/Screens/ShapeSelect/Pole/Gui_Screens_ShapeSelect_Icon_JusticeMoonPole")]
    public void Shape_icons(ShapeType type, string path) => Assert.Equal(path, Paths.Shapes.GetIconPath(type));

    /// <summary>
    /// Rebuilds the expected handle and icon paths from the enum name, so a new shape is checked
    /// without adding a row. The one exception to the naming rule is tested by itself after the
    /// loop.
    /// </summary>
    [Fact]
    public void Only_the_witcher_icon_borrows_another_name()
    {
        foreach (var type in Enum.GetValues<ShapeType>())
        {
            // None has no entry in either table, and looking it up would throw.
            if (type == ShapeType.None) continue;
            string name = type.ToString();
            // The ending picks the folder, with Pole as the fallback: NordAxe gives Axe and so
            // Prefabs/Handles/Axe/Handles_NordAxe_00. A shape with some new ending would be
            // expected under Pole.
            string kind = name.EndsWith("Sword") ? "Sword" : name.EndsWith("Axe") ? "Axe" : "Pole";
            // The cast is valid because shapes and handles share their numbers, a rule
            // CatalogueKeysTests holds.
            Assert.Equal("Prefabs/Handles/" + kind + "/Handles_" + name + "_00", Paths.Handles.GetPrefabPath((HandleType)type));
            if (type != ShapeType.WitcherSword)
                Assert.Equal("Prefabs/Gui/Screens/ShapeSelect/" + kind + "/Gui_Screens_ShapeSelect_Icon_" + name, Paths.Shapes.GetIconPath(type));
        }
        // The borrowed name applies to the icon alone; the handle of the same weapon keeps its
        // own.
        Assert.EndsWith("Icon_AkinakaSword", Paths.Shapes.GetIconPath(ShapeType.WitcherSword));
        Assert.EndsWith("Handles_WitcherSword_00", Paths.Handles.GetPrefabPath(HandleType.WitcherSword));
        // The locked icon belongs to no weapon kind, so it lies directly in ShapeSelect.
        Assert.Equal("Prefabs/Gui/Screens/ShapeSelect/Gui_Screens_ShapeSelect_Icon_locked", Paths.Shapes.LockedIcon);
    }

    /// <summary>
    /// These paths cannot be worked out from the enum name. Mat lies under Logs but MatBoardThree
    /// under Objects, and the capitals vary, as in Mat_Board_three against Bamboo_slim_brown.
    /// Changes to the table therefore need exact samples like these.
    /// </summary>
    [Theory]
    [InlineData(SliceableType.Man, "Prefabs/Sliceable/Dummies/Sliceable_Dummies_man_0")]
    [InlineData(SliceableType.Mat, "Prefabs/Sliceable/Logs/Sliceable_Logs_Mat")]
    [InlineData(SliceableType.MatBoardThree, "Prefabs/Sliceable/Objects/Sliceable_Objects_Mat_Board_three")]
    [InlineData(SliceableType.MatBoardFive, "Prefabs/Sliceable/Objects/Sliceable_Objects_Mat_Board_five")]
    [InlineData(SliceableType.BambooSlimBrownMiddleBottom, "Prefabs/Sliceable/Logs/Sliceable_Logs_Bamboo_slim_brown_middle_bottom")]
    [InlineData(SliceableType.BarrelGray, "Prefabs/Sliceable/Objects/Sliceable_Objects_Barrel_gray")]
    [InlineData(SliceableType.BranchSmallFat, "Prefabs/Sliceable/Logs/Sliceable_Logs_Branch_small_fat")]
    [InlineData(SliceableType.PillowsWhite, "Prefabs/Sliceable/Objects/Sliceable_Objects_Pillows_white")]
    [InlineData(SliceableType.WoodLight, "Prefabs/Sliceable/Logs/Sliceable_Logs_Wood_light")]
    public void Targets(SliceableType type, string path) => Assert.Equal(path, Paths.Sliceable.GetPath(type));

    /// <summary>
    /// A kind without a table entry fails here with KeyNotFoundException; the prefix check alone
    /// would not notice a path given to the wrong kind.
    /// </summary>
    [Fact]
    public void Every_target_kind_has_a_path()
    {
        foreach (var type in Enum.GetValues<SliceableType>())
            if (type != SliceableType.None) Assert.StartsWith("Prefabs/Sliceable/", Paths.Sliceable.GetPath(type));
    }

    /// <summary>
    /// Tries None and, for most tables, the first number after the last member: 4 for grinders, 43
    /// for shapes and handles, 28 for targets. A new member that takes one of those numbers and
    /// gets a path will make its line fail, and the number here must then move up.
    /// </summary>
    [Fact]
    public void Keys_outside_the_tables_are_not_found()
    {
        Assert.Throws<KeyNotFoundException>(() => Paths.Screens.GetScreenPath(ScreenType.None));
        Assert.Throws<KeyNotFoundException>(() => Paths.Screens.GetScreenPath((ScreenType)99));
        Assert.Throws<KeyNotFoundException>(() => Paths.Popups.Get(PopupType.None));
        Assert.Throws<KeyNotFoundException>(() => Paths.Grinder.GetPath(GrinderType.None));
        Assert.Throws<KeyNotFoundException>(() => Paths.Grinder.GetPath((GrinderType)4));
        Assert.Throws<KeyNotFoundException>(() => Paths.Handles.GetPrefabPath(HandleType.None));
        Assert.Throws<KeyNotFoundException>(() => Paths.Handles.GetPrefabPath((HandleType)43));
        Assert.Throws<KeyNotFoundException>(() => Paths.Shapes.GetIconPath(ShapeType.None));
        Assert.Throws<KeyNotFoundException>(() => Paths.Shapes.GetIconPath((ShapeType)43));
        Assert.Throws<KeyNotFoundException>(() => Paths.Sliceable.GetPath(SliceableType.None));
        Assert.Throws<KeyNotFoundException>(() => Paths.Sliceable.GetPath((SliceableType)28));
    }

    /// <summary>
    /// Paths that stand alone and need no key. The loops above do not reach them, so their spelling
    /// is held only here.
    /// </summary>
    [Fact]
    public void Single_paths()
    {
        Assert.Equal("Prefabs/Sharpener/Sharpener_00", Paths.Sharpener);
        Assert.Equal("Prefabs/Gui/Screens/Game/Gui_Screens_Game_progress_star", Paths.ProgressStar);
        Assert.Equal("Prefabs/VFX/VFX_trail_00", Paths.Vfx.SwordTrail);
        Assert.Equal("Prefabs/VFX/VFX_handle_connect_00", Paths.Vfx.HandleConnect);
        Assert.Equal("Prefabs/VFX/Sharpener/VFX_Sharpener_stone_Sparks_00", Paths.Vfx.SharpenerSparks);
        Assert.Equal("Prefabs/Ua/Ua_cross", Paths.Ua.Cross);
        Assert.Equal("Prefabs/Sliceable/Sliceable_root", Paths.Sliceable.SliceableRoot);
    }
}
