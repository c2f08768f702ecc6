using Korvane.Data;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core.Level;

public sealed class ShapeTextureReleaseTests : LevelFixture
{
    [Fact]
    public void A_level_that_ends_lets_its_full_size_textures_go_and_the_next_one_paints_into_them()
    {
        StartLevel();
        var record = DataHub.Instance.Shapes.GetData(ShapeType.BruteSword)!;
        var border = record.BorderTexture!;
        var back = record.BackTexture!;
        var inside = record.InsideTexture!;
        var bubble = record.GuiBubbleSprite!;
        Assert.True(border.IsAlive && back.IsAlive);

        manager.SetGameState(GameStateType.Reset);
        Step();
        // The next level's textures are the last level's, painted over: none are made, none pile up.
        var before = new[] { border, back, inside };
        var again = record.BorderTexture!;
        Assert.True(again.IsAlive);
        Assert.Contains(again, before);
        Assert.Contains(record.BackTexture!, before);
        Assert.True(Level.Shape!.Strength != null);
        // The small picture of the icons and badges stays, whatever the levels do.
        Assert.Same(bubble, record.GuiBubbleSprite);
        Assert.True(bubble.Texture.IsAlive);
        Assert.Equal(border.Width / LevelContent.PictureDownscale, bubble.Texture.Width);
        Assert.Empty(world.Logger.Errors);
    }

    // The next outline is made while the result is up, before the tap that goes on (and, after a win, completes the
    // level and so selects the next shape); the level built on that tap must be built with it, and a level played
    // again keeps the outline it had.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_outline_made_during_the_result_is_the_one_the_next_level_is_built_with(bool won, bool playedAgain)
    {
        StartLevel();
        var first = Level.ShapeType;
        Levels.PrepareNextLevel(won);
        if (won && !playedAgain) Hub.PlayerDataService.CompleteLevel();
        var next = Hub.PlayerDataService.SelectedShapeType;
        Assert.Equal(won && !playedAgain, next != first);
        var record = DataHub.Instance.Shapes.GetData(next)!;
        var border = record.BorderTexture!;
        var back = record.BackTexture!;
        // Painting a texture moves its version on: the build must paint nothing.
        var versions = (border.Version, back.Version);

        manager.SetGameState(GameStateType.Reset);
        Step();
        Assert.Equal(next, Level.ShapeType);
        Assert.Same(border, record.BorderTexture);
        Assert.Same(back, record.BackTexture);
        Assert.Equal(versions, (border.Version, back.Version));
        Assert.True(border.IsAlive && back.IsAlive);
        Assert.Empty(world.Logger.Errors);
    }

    // What was made ahead and not used goes back to the spares once another level is built, so a run holds no more
    // than a level's textures and the next one's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outline_the_next_level_did_not_take_goes_back_to_the_spares(bool playedAgain)
    {
        StartLevel();
        var first = Level.ShapeType;
        Levels.PrepareNextLevel(levelWon: true);
        var foretold = Hub.PlayerDataService.ShapeTypeAfterCompletingLevel;
        Assert.NotEqual(first, foretold);
        var unused = playedAgain ? foretold : first;
        var unusedBack = DataHub.Instance.Shapes.GetData(unused)!.BackTexture!;
        var version = unusedBack.Version;
        if (!playedAgain) Hub.PlayerDataService.CompleteLevel();
        manager.SetGameState(GameStateType.Reset);
        Step();
        Assert.NotEqual(unused, Level.ShapeType);
        // Asked for again, it is painted afresh: the store had let it go.
        var again = DataHub.Instance.Shapes.GetData(unused)!.BackTexture!;
        Assert.False(ReferenceEquals(again, unusedBack) && again.Version == version);
        Assert.Empty(world.Logger.Errors);
    }
}
