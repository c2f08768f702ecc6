/*
 * Follows a player's progress through PlayerDataServiceImpl: the level counter, the shapes and
 * armour it unlocks, and the selected shape. The service works on two preference keys,
 * current_level and selected_shape_type, and on the unlock lists from DataHub. Completing a level
 * raises the counter and picks the next selection, and the other properties are worked out from
 * the counter and the lists. Tests either use the shipped lists or swap in a five-shape order, and
 * plant raw preferences to imitate damaged saves.
 */
using Hc.Services;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Core.Progress;

public class PlayerDataServiceTests : IDisposable
{
    const string UnlockPath = "Data/ContentUnlock/Data_ContentUnlock";
    static readonly ShapeType[] FiveShapes =
        { ShapeType.NordAxe, ShapeType.BruteSword, ShapeType.PikePole, ShapeType.FoxSword, ShapeType.WarAxe };

    readonly GameDataFixture fx = new();
    readonly PlayerDataServiceImpl player;

    public PlayerDataServiceTests() => player = new PlayerDataServiceImpl(new CustomPlayerPrefsService(), new FakeUaService());

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Replaces the unlock record with a short order so positions can be worked out by hand. Call
    /// it before anything reads ContentUnlock, because DataHub keeps a record once it is loaded.
    /// The armor argument is raw JSON, one inner list per level.
    /// </summary>
    void UseFiveShapes(string armor = """[["Helmet"], [], ["Belt", "BracerLeft"]]""")
        => fx.Loader.With(UnlockPath, $$"""{ "shapeTypes": ["NordAxe", "BruteSword", "PikePole", "FoxSword", "WarAxe"], "unlockArmor": {{armor}} }""");

    [Fact]
    public void Fresh_install()
    {
        var first = DataHub.Instance.ContentUnlock.ShapeTypes[0];
        Assert.Equal(0, player.CurrentLevel);
        Assert.Equal(new[] { first }, player.UnlockedShapeTypes);
        Assert.Equal(first, player.SelectedShapeType);
        // Reading the selection on a fresh install gives the first shape without writing it, so
        // the key stays absent until a level is completed or a choice is made.
        Assert.False(fx.Prefs.HasKey("selected_shape_type"));
    }

    [Fact]
    public void Completing_a_level_counts_and_selects_the_shape_just_unlocked()
    {
        UseFiveShapes();
        player.CompleteLevel();
        Assert.Equal(1, fx.Prefs.Raw("current_level"));
        Assert.Equal(1, player.CurrentLevel);
        Assert.Equal(FiveShapes[..2], player.UnlockedShapeTypes);
        Assert.Equal(ShapeType.BruteSword, player.SelectedShapeType);
        Assert.Equal("BruteSword", fx.Prefs.Raw("selected_shape_type"));
        // Completing a level changes the live preferences but does not flush them.
        Assert.Equal(0, fx.Prefs.SaveCount);
    }

    /// <summary>
    /// The selected position is the level modulo the length of the order once the order runs out: 5
    /// % 5 = 0, 6 % 5 = 1 and 12 % 5 = 2. The unlocked count grows as completions plus one and
    /// stops at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(12, 2)]
    public void Past_the_end_of_the_order_the_selection_walks_all_shapes(int completions, int position)
    {
        UseFiveShapes();
        for (int i = 0; i < completions; i++) player.CompleteLevel();
        Assert.Equal(completions, player.CurrentLevel);
        Assert.Equal(Math.Min(completions + 1, 5), player.UnlockedShapeTypes.Count);
        Assert.Equal(FiveShapes[position], player.SelectedShapeType);
    }

    [Fact]
    public void A_choice_survives_retries_until_the_level_is_completed()
    {
        UseFiveShapes();
        player.CompleteLevel();
        player.CompleteLevel();
        // After two completions PikePole is selected, so NordAxe is a real change of choice.
        player.SelectedShapeType = ShapeType.NordAxe;
        Assert.Equal(ShapeType.NordAxe, player.SelectedShapeType);
        // A second service over the same store sees the choice, which shows it lives in the
        // preferences and not in the object.
        Assert.Equal(ShapeType.NordAxe, new PlayerDataServiceImpl(new CustomPlayerPrefsService(), new FakeUaService()).SelectedShapeType);
        // The third completion overrides the choice with position 3 of the order, FoxSword, and
        // does not continue from NordAxe.
        player.CompleteLevel();
        Assert.Equal(ShapeType.FoxSword, player.SelectedShapeType);
    }

    // The next level's outline is made while the result is up, before the tap that completes the level: the shape
    // foretold must be the one completing the level then selects, and foretelling it must change nothing.
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(3, null, false)]
    [InlineData(4, null, false)]
    [InlineData(9, null, false)]
    [InlineData(2, "NordAxe", false)]
    [InlineData(2, "Excalibur", false)]
    [InlineData(0, null, true)]
    [InlineData(1, "PiqueAxe", true)]
    public void The_shape_after_completing_the_level_is_the_one_completing_it_selects(int completions, string? stored, bool emptyOrder)
    {
        if (emptyOrder) fx.Loader.With(UnlockPath, """{ "shapeTypes": [], "unlockArmor": [] }""");
        else UseFiveShapes();
        for (int i = 0; i < completions; i++) player.CompleteLevel();
        // Planted after the completions, because each CompleteLevel may overwrite the stored
        // selection. "Excalibur" is no shape name, so the forecast must hold with an unreadable
        // selection too.
        if (stored != null) fx.Prefs.SetString("selected_shape_type", stored);
        // Both keys are captured before the forecast is read, so a getter that wrote to either one
        // would fail the comparison below.
        var before = (fx.Prefs.Raw("current_level"), fx.Prefs.Raw("selected_shape_type"));
        var foretold = player.ShapeTypeAfterCompletingLevel;
        Assert.Equal(before, (fx.Prefs.Raw("current_level"), fx.Prefs.Raw("selected_shape_type")));
        player.CompleteLevel();
        Assert.Equal(player.SelectedShapeType, foretold);
    }

    [Fact]
    public void Completing_a_hundred_levels_unlocks_everything()
    {
        var order = DataHub.Instance.ContentUnlock.ShapeTypes;
        for (int i = 0; i < 100; i++) player.CompleteLevel();
        Assert.Equal(100, player.CurrentLevel);
        Assert.Equal(order, player.UnlockedShapeTypes);
        // 100 % 42 is 16, so the selection has been through the shipped order twice and stands at
        // its seventeenth shape.
        Assert.Equal(order[100 % 42], player.SelectedShapeType);
    }

    /// <summary>
    /// Enum.TryParse alone would accept several of these, such as "3", the comma-separated pair and
    /// the name with a leading space. The stored text must match a shape name exactly, otherwise
    /// the selection falls back to the level's own position, here 3, FoxSword.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("bruteSword")]
    [InlineData("BRUTESWORD")]
    [InlineData("3")]
    [InlineData("None")]
    [InlineData("BruteSword, NordAxe")]
    [InlineData(" BruteSword")]
    [InlineData("Excalibur")]
    public void A_stored_selection_that_is_not_a_shape_name_is_ignored(string stored)
    {
        UseFiveShapes();
        fx.Prefs.SetInt("current_level", 3);
        fx.Prefs.SetString("selected_shape_type", stored);
        Assert.Equal(ShapeType.FoxSword, player.SelectedShapeType);
    }

    /// <summary>
    /// The stored name is checked for being a shape, not for being unlocked, so it wins over the
    /// level's position even at level 0.
    /// </summary>
    [Fact]
    public void A_stored_shape_name_is_taken_even_if_not_yet_unlocked()
    {
        fx.Prefs.SetString("selected_shape_type", "PiqueAxe");
        Assert.Equal(ShapeType.PiqueAxe, player.SelectedShapeType);
    }

    /// <summary>
    /// None and the number 43 are refused with an exception, and the refusal comes before anything
    /// is written.
    /// </summary>
    [Theory]
    [InlineData(ShapeType.None)]
    [InlineData((ShapeType)43)]
    public void Only_weapon_shapes_can_be_selected(ShapeType type)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => player.SelectedShapeType = type);
        Assert.False(fx.Prefs.HasKey("selected_shape_type"));
    }

    /// <summary>
    /// The armour list is picked by level modulo the number of lists, here three: level 1 gives the
    /// empty list, level 3 wraps to the helmet, and level 5 gives the last list (5 % 3 = 2).
    /// </summary>
    [Fact]
    public void Armour_is_taken_cyclically_by_level()
    {
        UseFiveShapes();
        Assert.Equal(new[] { ArmorType.Helmet }, player.UnlockedArmorTypes);
        player.CompleteLevel();
        Assert.Empty(player.UnlockedArmorTypes);
        player.CompleteLevel();
        player.CompleteLevel();
        Assert.Equal(new[] { ArmorType.Helmet }, player.UnlockedArmorTypes);
        player.CompleteLevel();
        player.CompleteLevel();
        Assert.Equal(new[] { ArmorType.Belt, ArmorType.BracerLeft }, player.UnlockedArmorTypes);
    }

    [Fact]
    public void Unlocked_shapes_are_a_new_list_each_time()
    {
        var a = player.UnlockedShapeTypes;
        var b = player.UnlockedShapeTypes;
        Assert.NotSame(a, b);
        // The returned list also refuses writes, so a caller cannot alter the unlocked shapes
        // through it.
        Assert.Throws<NotSupportedException>(() => ((IList<ShapeType>)a)[0] = ShapeType.WarAxe);
    }

    [Fact]
    public void A_damaged_counter_reads_as_the_first_level()
    {
        fx.Prefs.SetInt("current_level", -5);
        Assert.Equal(0, player.CurrentLevel);
        Assert.Single(player.UnlockedShapeTypes);
        // The count goes on from the corrected 0 and not from the stored -5, so one completion
        // gives 1 instead of -4.
        player.CompleteLevel();
        Assert.Equal(1, player.CurrentLevel);
    }

    [Fact]
    public void Deleting_every_key_starts_over()
    {
        for (int i = 0; i < 3; i++) player.CompleteLevel();
        // The keys are deleted through another service object, and the player must notice: the
        // counter and selection are read from the store, not remembered.
        new CustomPlayerPrefsService().DeleteAll();
        Assert.Equal(0, player.CurrentLevel);
        Assert.Equal(DataHub.Instance.ContentUnlock.ShapeTypes[0], player.SelectedShapeType);
    }

    /// <summary>
    /// An empty order has no position to take, so the selection is None and no name is stored, yet
    /// the level counter still advances.
    /// </summary>
    [Fact]
    public void Empty_unlock_lists_leave_nothing_to_select_instead_of_failing()
    {
        fx.Loader.With(UnlockPath, """{ "shapeTypes": [], "unlockArmor": [] }""");
        Assert.Empty(player.UnlockedShapeTypes);
        Assert.Equal(ShapeType.None, player.SelectedShapeType);
        Assert.Empty(player.UnlockedArmorTypes);
        player.CompleteLevel();
        Assert.Equal(1, player.CurrentLevel);
        Assert.False(fx.Prefs.HasKey("selected_shape_type"));
    }
}
