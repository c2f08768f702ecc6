/*
 * Checks that shape textures are found by path, shared while in use and reused after release.
 * ShapeTextureAssets keeps a set of border, back and inside for a shape, and Get and the resource
 * store hand out the same objects. Release frees a set, so that a later shape of the same size can
 * be painted into it. SpareTextures, tested by itself, keeps unused textures by exact size, up to
 * a limit for each size.
 */
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ShapeTextureAssetsTests
{
    /// <summary>
    /// The shape's name is both the folder and the start of the file name, and the kind follows in
    /// lower case.
    /// </summary>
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
        // Compares references, not pixels: loading by path and calling Get must end at one cached
        // set.
        Assert.Same(assets.Get(ShapeType.GlaivePole).Border, border);
        Assert.Same(assets.Get(ShapeType.GlaivePole).Back, back);
        Assert.Null(world.Resources.Load<Texture2D>("Textures/Shapes/None/None_border"));
    }

    [Fact]
    public void Destroyed_texture_is_made_again()
    {
        var assets = new ShapeTextureAssets();
        var first = assets.Get(ShapeType.CleaverAxe);
        Assert.Same(first, assets.Get(ShapeType.CleaverAxe));
        // One destroyed texture of the three is enough for Get to give up the cached set and
        // return a new one.
        EngineObject.DestroyImmediate(first.Back);
        var second = assets.Get(ShapeType.CleaverAxe);
        Assert.NotSame(first, second);
        Assert.True(second.Back.IsAlive);
    }

    // A level's textures are painted over by a later level of another shape: nothing of the first may show through.
    [Fact]
    public void A_shape_painted_into_an_earlier_level_s_textures_is_the_shape_a_fresh_rasterization_makes()
    {
        var world = new World(new WorldOptions { QuietLog = true });
        var (first, second) = TwoShapesOfOneSize();
        var assets = new ShapeTextureAssets();
        var earlier = assets.Get(first);
        // Must come before the next Get, since it is what frees the three textures for reuse.
        assets.Release(first);
        var later = assets.Get(second);
        var textures = new[] { earlier.Border, earlier.Back, earlier.Inside };
        // Any of the old textures may come back in any role. Without proof of reuse, the pixel
        // comparison below would say nothing about leftovers.
        foreach (var texture in new[] { later.Border, later.Back, later.Inside }) Assert.Contains(texture, textures);
        Assert.Equal($"{second}_border", later.Border.Name);

        var fresh = new OutlineRasterizer().Rasterize(ShapeOutlines.Get(second));
        Assert.Equal(fresh.Border.Pixels32, later.Border.Pixels32);
        Assert.Equal(fresh.Back.Pixels32, later.Back.Pixels32);
        Assert.Equal(fresh.Inside.Pixels32, later.Inside.Pixels32);
        world.Dispose();
    }

    [Fact]
    public void Spares_come_back_only_at_their_own_size_and_the_oldest_of_a_size_beyond_the_few_kept_is_destroyed()
    {
        var spares = new SpareTextures();
        var made = new List<Texture2D>();
        // One more than the limit, so the last Give pushes out the first texture given.
        for (int i = 0; i < SpareTextures.CapacityPerSize + 1; i++)
        {
            var texture = new Texture2D(8, 4, "t" + i);
            made.Add(texture);
            spares.Give(texture);
        }
        var other = new Texture2D(8, 5, "other");
        spares.Give(other);
        // The size given one too many loses its oldest; the other size keeps its own.
        Assert.Equal(SpareTextures.CapacityPerSize + 1, spares.Count);
        Assert.False(made[0].IsAlive);
        Assert.True(made[1].IsAlive && other.IsAlive);
        var taken = spares.Take(8, 5, "again");
        Assert.Same(other, taken);
        Assert.Equal("again", taken.Name);
        // Any spare of the right size will do, while 16 by 16 has none and gets a new texture.
        Assert.Contains(spares.Take(8, 4, "four"), made);
        Assert.DoesNotContain(spares.Take(16, 16, "new"), made);
    }

    [Fact]
    public void Stocking_spares_makes_them_up_to_the_count_and_never_beyond_what_is_kept()
    {
        var spares = new SpareTextures();
        var given = new Texture2D(8, 4, "given");
        spares.Give(given);
        // The count is a target that includes spares already held: one given plus two made is 3.
        // Asking for 2 afterwards neither adds nor removes any.
        spares.Stock(8, 4, 3);
        Assert.Equal(3, spares.Count);
        spares.Stock(8, 4, 2);
        Assert.Equal(3, spares.Count);
        // Only CapacityPerSize are added, not five more. The 8 by 4 spares keep their 3, as the
        // limit holds for each size separately.
        spares.Stock(6, 6, SpareTextures.CapacityPerSize + 5);
        Assert.Equal(3 + SpareTextures.CapacityPerSize, spares.Count);
        var taken = new HashSet<Texture2D>();
        // Taking three empties that size, so the given texture must turn up whatever the order.
        for (int i = 0; i < 3; i++) taken.Add(spares.Take(8, 4, "t"));
        Assert.Contains(given, taken);
        Assert.All(taken, t => Assert.Equal((8, 4), (t.Width, t.Height)));
    }

    /// <summary>
    /// Walks the shapes in enum order and remembers the first of each size. The first shape whose
    /// width and height are both already known is returned second, after the one that had them.
    /// With no such pair the reuse test has nothing to work on, so this throws instead of letting
    /// it pass.
    /// </summary>
    static (ShapeType, ShapeType) TwoShapesOfOneSize()
    {
        var bySize = new Dictionary<(int, int), ShapeType>();
        foreach (var shape in Enum.GetValues<ShapeType>())
        {
            if (shape == ShapeType.None) continue;
            var outline = ShapeOutlines.Get(shape);
            if (bySize.TryGetValue((outline.Width, outline.Height), out var other)) return (other, shape);
            bySize[(outline.Width, outline.Height)] = shape;
        }
        throw new InvalidOperationException("Every shape has a size of its own.");
    }
}
