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

    // The next outline is made during the result; the level the player taps on must be built with it, and a level
    // played again keeps the outline it had.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outline_made_during_the_result_is_the_one_the_next_level_is_built_with(bool won)
    {
        StartLevel();
        var first = Level.ShapeType;
        if (won) Hub.PlayerDataService.CompleteLevel();
        var next = Hub.PlayerDataService.SelectedShapeType;
        Assert.Equal(won, next != first);
        Levels.PrepareNextLevel();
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
}
