/*
 * Checks how shape textures are named, served through a world's resource store and cached.
 * Register ties a ShapeTextureAssets to the store, after which loading by path and calling Get
 * must hand out the same texture objects.
 */
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ShapeTextureAssetsTests
{
    [Theory]
    [InlineData(ShapeType.KhopeshSword, ShapeTextureKind.Border, "Textures/Shapes/KhopeshSword/KhopeshSword_border")]
    [InlineData(ShapeType.NordAxe, ShapeTextureKind.Back, "Textures/Shapes/NordAxe/NordAxe_back")]
    [InlineData(ShapeType.PikePole, ShapeTextureKind.Inside, "Textures/Shapes/PikePole/PikePole_inside")]
    public void Paths_are_those_the_shape_records_name(ShapeType shapeType, ShapeTextureKind kind, string path)
        => Assert.Equal(path, ShapeTextureAssets.GetPath(shapeType, kind));

    [Fact]
    public void Registered_textures_load_from_the_store_and_share_one_rasterization()
    {
        var world = new World(new WorldOptions { QuietLog = true });
        var assets = ShapeTextureAssets.Register(world.Resources);
        var border = world.Resources.Load<Texture2D>("Textures/Shapes/GlaivePole/GlaivePole_border");
        var back = world.Resources.Load<Texture2D>("Textures/Shapes/GlaivePole/GlaivePole_back");
        Assert.NotNull(border);
        Assert.Same(assets.Get(ShapeType.GlaivePole).Border, border);
        Assert.Same(assets.Get(ShapeType.GlaivePole).Back, back);
        // The None shape type has no textures, so its path loads as null and does not throw.
        Assert.Null(world.Resources.Load<Texture2D>("Textures/Shapes/None/None_border"));
    }

    /// <summary>
    /// Get returns the cached set only while its textures are alive. Destroying just the back
    /// texture replaces the whole set, so a caller holding the old set must call Get again.
    /// </summary>
    [Fact]
    public void Destroyed_texture_is_made_again()
    {
        var assets = new ShapeTextureAssets();
        var first = assets.Get(ShapeType.CleaverAxe);
        Assert.Same(first, assets.Get(ShapeType.CleaverAxe));
        EngineObject.DestroyImmediate(first.Back);
        var second = assets.Get(ShapeType.CleaverAxe);
        Assert.NotSame(first, second);
        Assert.True(second.Back.IsAlive);
    }
}
