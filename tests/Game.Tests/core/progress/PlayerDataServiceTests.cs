using Hc.Services;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Progress;

public class PlayerDataServiceTests : IDisposable
{
    const string UnlockPath = "Data/ContentUnlock/Data_ContentUnlock";
    static readonly ShapeType[] FiveShapes =
        { ShapeType.NordAxe, ShapeType.BruteSword, ShapeType.PikePole, ShapeType.FoxSword, ShapeType.WarAxe };

    readonly GameDataFixture fx = new();
    readonly PlayerDataServiceImpl player;

    public PlayerDataServiceTests() => player = new PlayerDataServiceImpl(new CustomPlayerPrefsService(), new FakeUaService());

    public void Dispose() => fx.Dispose();

    void UseFiveShapes(string armor = """[["Helmet"], [], ["Belt", "BracerLeft"]]""")
        => fx.Loader.With(UnlockPath, $$"""{ "shapeTypes": ["NordAxe", "BruteSword", "PikePole", "FoxSword", "WarAxe"], "unlockArmor": {{armor}} }""");

    [Fact]
    public void FreshInstall()
    {
        var first = DataHub.Instance.ContentUnlock.ShapeTypes[0];
        Assert.Equal(0, player.CurrentLevel);
        Assert.Equal(new[] { first }, player.UnlockedShapeTypes);
        Assert.Equal(first, player.SelectedShapeType);
        Assert.False(fx.Prefs.HasKey("selected_shape_type"));
    }

    [Fact]
    public void CompletingALevelCountsAndSelectsTheShapeJustUnlocked()
    {
        UseFiveShapes();
        player.CompleteLevel();
        Assert.Equal(1, fx.Prefs.Raw("current_level"));
        Assert.Equal(1, player.CurrentLevel);
        Assert.Equal(FiveShapes[..2], player.UnlockedShapeTypes);
        Assert.Equal(ShapeType.BruteSword, player.SelectedShapeType);
        Assert.Equal("BruteSword", fx.Prefs.Raw("selected_shape_type"));
        Assert.Equal(0, fx.Prefs.SaveCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(12, 2)]
    public void PastTheEndOfTheOrderTheSelectionWalksAllShapes(int completions, int position)
    {
        UseFiveShapes();
        for (int i = 0; i < completions; i++) player.CompleteLevel();
        Assert.Equal(completions, player.CurrentLevel);
        Assert.Equal(Math.Min(completions + 1, 5), player.UnlockedShapeTypes.Count);
        Assert.Equal(FiveShapes[position], player.SelectedShapeType);
    }

    [Fact]
    public void AChoiceSurvivesRetriesUntilTheLevelIsCompleted()
    {
        UseFiveShapes();
        player.CompleteLevel();
        player.CompleteLevel();
        player.SelectedShapeType = ShapeType.NordAxe;
        Assert.Equal(ShapeType.NordAxe, player.SelectedShapeType);
        Assert.Equal(ShapeType.NordAxe, new PlayerDataServiceImpl(new CustomPlayerPrefsService(), new FakeUaService()).SelectedShapeType);
        player.CompleteLevel();
        Assert.Equal(ShapeType.FoxSword, player.SelectedShapeType);
    }

    [Fact]
    public void CompletingAHundredLevelsUnlocksEverything()
    {
        var order = DataHub.Instance.ContentUnlock.ShapeTypes;
        for (int i = 0; i < 100; i++) player.CompleteLevel();
        Assert.Equal(100, player.CurrentLevel);
        Assert.Equal(order, player.UnlockedShapeTypes);
        Assert.Equal(order[100 % 42], player.SelectedShapeType);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bruteSword")]
    [InlineData("BRUTESWORD")]
    [InlineData("3")]
    [InlineData("None")]
    [InlineData("BruteSword, NordAxe")]
    [InlineData(" BruteSword")]
    [InlineData("Excalibur")]
    public void AStoredSelectionThatIsNotAShapeNameIsIgnored(string stored)
    {
        UseFiveShapes();
        fx.Prefs.SetInt("current_level", 3);
        fx.Prefs.SetString("selected_shape_type", stored);
        Assert.Equal(ShapeType.FoxSword, player.SelectedShapeType);
    }

    [Fact]
    public void AStoredShapeNameIsTakenEvenIfNotYetUnlocked()
    {
        fx.Prefs.SetString("selected_shape_type", "PiqueAxe");
        Assert.Equal(ShapeType.PiqueAxe, player.SelectedShapeType);
    }

    [Theory]
    [InlineData(ShapeType.None)]
    [InlineData((ShapeType)43)]
    public void OnlyWeaponShapesCanBeSelected(ShapeType type)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => player.SelectedShapeType = type);
        Assert.False(fx.Prefs.HasKey("selected_shape_type"));
    }

    [Fact]
    public void ArmourIsTakenCyclicallyByLevel()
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
    public void UnlockedShapesAreANewListEachTime()
    {
        var a = player.UnlockedShapeTypes;
        var b = player.UnlockedShapeTypes;
        Assert.NotSame(a, b);
        Assert.Throws<NotSupportedException>(() => ((IList<ShapeType>)a)[0] = ShapeType.WarAxe);
    }

    [Fact]
    public void ADamagedCounterReadsAsTheFirstLevel()
    {
        fx.Prefs.SetInt("current_level", -5);
        Assert.Equal(0, player.CurrentLevel);
        Assert.Single(player.UnlockedShapeTypes);
        player.CompleteLevel();
        Assert.Equal(1, player.CurrentLevel);
    }

    [Fact]
    public void DeletingEveryKeyStartsOver()
    {
        for (int i = 0; i < 3; i++) player.CompleteLevel();
        new CustomPlayerPrefsService().DeleteAll();
        Assert.Equal(0, player.CurrentLevel);
        Assert.Equal(DataHub.Instance.ContentUnlock.ShapeTypes[0], player.SelectedShapeType);
    }

    [Fact]
    public void EmptyUnlockListsLeaveNothingToSelectInsteadOfFailing()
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
