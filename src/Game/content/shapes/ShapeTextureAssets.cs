using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Serves the shape textures at the resource paths the shape records name,
/// "Textures/Shapes/{Shape}/{Shape}_border", "_back" and "_inside". A shape's three textures are rasterized
/// together on the first load of any of them; the store then keeps each one.
/// </summary>
public sealed class ShapeTextureAssets
{
    public const string Folder = "Textures/Shapes/";

    readonly OutlineRasterizer rasterizer = new();
    readonly ShapeTextureSet?[] sets = new ShapeTextureSet?[Enum.GetValues<ShapeType>().Length];

    /// <summary>Registers the textures of every shape with <paramref name="store"/>.</summary>
    public static ShapeTextureAssets Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var assets = new ShapeTextureAssets();
        var shapes = Enum.GetValues<ShapeType>();
        for (int i = 0; i < shapes.Length; i++)
        {
            var shapeType = shapes[i];
            if (shapeType == ShapeType.None) continue;
            store.Register(GetPath(shapeType, ShapeTextureKind.Border), () => assets.Get(shapeType).Border);
            store.Register(GetPath(shapeType, ShapeTextureKind.Back), () => assets.Get(shapeType).Back);
            store.Register(GetPath(shapeType, ShapeTextureKind.Inside), () => assets.Get(shapeType).Inside);
        }
        return assets;
    }

    public static string GetPath(ShapeType shapeType, ShapeTextureKind kind)
    {
        string name = shapeType.ToString();
        string suffix = kind switch
        {
            ShapeTextureKind.Border => "_border",
            ShapeTextureKind.Back => "_back",
            ShapeTextureKind.Inside => "_inside",
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown shape texture kind."),
        };
        return Folder + name + "/" + name + suffix;
    }

    /// <summary>The shape's textures, rasterized on first use; a texture destroyed since is made again.</summary>
    public ShapeTextureSet Get(ShapeType shapeType)
    {
        var outline = ShapeOutlines.Get(shapeType);
        int index = (int)shapeType;
        var set = sets[index];
        if (set == null || !set.Border.IsAlive || !set.Back.IsAlive || !set.Inside.IsAlive)
            sets[index] = set = rasterizer.Rasterize(outline);
        return set;
    }
}
