using Korvane.Handles;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

public sealed class WeaponPortraitTests : GameWorldFixture
{
    // Drawn with the world's level content, a picture borrows the handle's template and the levels' spare textures
    // (still holding whatever the last outline left in them): it must come out exactly as one drawn on its own, and
    // must leave the template and the level's textures as they were.
    [Theory]
    [InlineData(ShapeType.GibdinnSword, ShapeType.GiantAxe)]
    [InlineData(ShapeType.BardichePole, ShapeType.BardichePole)]
    [InlineData(ShapeType.FrostmourneSword, ShapeType.NordAxe)]
    public void A_picture_drawn_from_the_levels_spares_and_the_handles_template_is_the_one_drawn_on_its_own(ShapeType before, ShapeType shape)
    {
        LevelContent.Register(world.Resources);
        var level = Korvane.Data.DataHub.Instance.Shapes.GetData(shape)!;
        var levelBack = level.BackTexture!;
        var levelVersion = levelBack.Version;
        // Spares with another outline in them, as after a level.
        var assets = LevelContent.GetShapeTextureAssets(world.Resources)!;
        assets.GiveBack(assets.RasterizeSpare(before));

        var alone = WeaponPortrait.Draw(shape, 200, 280, "alone");
        var borrowed = WeaponPortrait.Draw(shape, 200, 280, "borrowed", world.Resources);
        var again = WeaponPortrait.Draw(shape, 200, 280, "again", world.Resources);

        Assert.Equal(alone.Pixels32, borrowed.Pixels32);
        Assert.Equal(alone.Pixels32, again.Pixels32);
        var template = world.Resources.Load<GameObject>(Korvane.Path.Paths.Handles.GetPrefabPath((HandleType)(int)shape));
        Assert.True(template is { IsAlive: true });
        Assert.Same(levelBack, level.BackTexture);
        Assert.Equal(levelVersion, levelBack.Version);
        Assert.Empty(world.Logger.Errors);
    }

    // A handle is sized for its weapon (its template, a house ad's picture) whether or not that weapon's level is being
    // played: the size must be the weapon's blank, found without rasterizing the weapon's outline pictures.
    [Theory]
    [InlineData(ShapeType.GibdinnSword)]
    [InlineData(ShapeType.GiantAxe)]
    [InlineData(ShapeType.BardichePole)]
    public void A_handle_is_sized_for_its_weapon_without_making_the_weapons_pictures(ShapeType shape)
    {
        LevelContent.Register(world.Resources);
        var spares = LevelContent.GetShapeTextureAssets(world.Resources)!.Spares;
        // Pictures of the weapon would be painted into these.
        var outline = Korvane.Shapes.ShapeOutlines.Get(shape);
        spares.Stock(outline.Width, outline.Height, 4);
        int before = spares.Count;

        var size = HandleTemplates.GetWorldSize((HandleType)(int)shape);

        Assert.Equal(before, spares.Count);
        Assert.Equal(Korvane.Data.DataHub.Instance.Shapes.GetData(shape)!.WorldSize, size);
    }
}
