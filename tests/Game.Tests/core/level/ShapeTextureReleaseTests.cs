/*
 * Checks that ending a level destroys the full-size textures its shape record handed out, and that
 * reading the record afterwards yields new live ones, while the small picture made for the
 * interface survives.
 */
using Korvane.Data;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Level;

public sealed class ShapeTextureReleaseTests : LevelFixture
{
    [Fact]
    public void A_level_that_ends_takes_its_full_size_textures_with_it_and_the_next_one_makes_fresh_ones()
    {
        StartLevel();
        var record = DataHub.Instance.Shapes.GetData(ShapeType.BruteSword)!;
        var border = record.BorderTexture!;
        var back = record.BackTexture!;
        var bubble = record.GuiBubbleSprite!;
        Assert.True(border.IsAlive && back.IsAlive);

        manager.SetGameState(GameStateType.Reset);
        Step();
        Assert.False(border.IsAlive);
        Assert.False(back.IsAlive);
        // The record must not hand back the destroyed texture: reading the property again gives a
        // different, living instance, which the level that follows the reset can use.
        var again = record.BorderTexture!;
        Assert.NotSame(border, again);
        Assert.True(again.IsAlive);
        Assert.True(Level.Shape!.Strength != null);
        // The small picture of the icons and badges stays, whatever the levels do.
        Assert.Same(bubble, record.GuiBubbleSprite);
        Assert.True(bubble.Texture.IsAlive);
        Assert.Equal(border.Width / LevelContent.PictureDownscale, bubble.Texture.Width);
        Assert.Empty(world.Logger.Errors);
    }
}
