using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Serves the shape textures at the resource paths the shape records name,
/// "Textures/Shapes/{Shape}/{Shape}_border", "_back" and "_inside". A shape's three textures are rasterized
/// together on the first load of any of them and kept until the level that used them lets them go.
/// </summary>
public sealed class ShapeTextureAssets
{
    public const string Folder = "Textures/Shapes/";

    readonly OutlineRasterizer rasterizer = new();
    readonly ShapeTextureSet?[] sets = new ShapeTextureSet?[Enum.GetValues<ShapeType>().Length];

    /// <summary>What released levels left, for the next levels' textures (their outline overlays take from it too).</summary>
    public SpareTextures Spares { get; } = new();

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
            sets[index] = set = rasterizer.Rasterize(outline, Spares);
        return set;
    }

    /// <summary>
    /// Before play: <paramref name="sparesPerSize"/> spare textures of every size the outlines come in, and the
    /// rasterizer's buffers at the largest, so that the first levels, their outline overlays and the pictures made
    /// from outlines paint into textures that are already there.
    /// </summary>
    public void WarmUp(int sparesPerSize)
    {
        long pixels = 0;
        int rows = 0;
        var sizes = new HashSet<(int width, int height)>();
        foreach (var shapeType in Enum.GetValues<ShapeType>())
        {
            if (shapeType == ShapeType.None || !ShapeOutlines.TryGet(shapeType, out var outline)) continue;
            pixels = Math.Max(pixels, (long)outline.Width * outline.Height);
            rows = Math.Max(rows, outline.Height);
            if (sizes.Add((outline.Width, outline.Height))) Spares.Stock(outline.Width, outline.Height, sparesPerSize);
        }
        rasterizer.Reserve((int)pixels, rows);
    }

    /// <summary>Forgets the shape's textures and keeps them as spares; the next <see cref="Get"/> rasterizes it again.</summary>
    public void Release(ShapeType shapeType)
    {
        int index = (int)shapeType;
        if ((uint)index >= (uint)sets.Length || sets[index] is not { } set) return;
        sets[index] = null;
        Spares.Give(set.Border);
        Spares.Give(set.Back);
        Spares.Give(set.Inside);
    }

    /// <summary>
    /// The shape's border picture at 1/<paramref name="factor"/> of its size, for the interface's badges and icons. It
    /// is rasterized on its own (into spare textures, handed back after), so making it neither keeps nor replaces the
    /// textures of a level.
    /// </summary>
    public Texture2D CreatePicture(ShapeType shapeType, int factor, string name)
    {
        // Rasterized into spare textures, which go back to the spares once the picture is made.
        var set = RasterizeSpare(shapeType);
        try { return Downscale(set.Border, Math.Max(1, factor), name); }
        finally { GiveBack(set); }
    }

    /// <summary>
    /// The shape's textures rasterized into spare ones, apart from the level's own set: for a picture made from
    /// them, after which they go back with <see cref="GiveBack"/>.
    /// </summary>
    public ShapeTextureSet RasterizeSpare(ShapeType shapeType) => rasterizer.Rasterize(ShapeOutlines.Get(shapeType), Spares);

    /// <summary>Textures of <see cref="RasterizeSpare"/> back to the spares; nothing may hold on to them after.</summary>
    public void GiveBack(ShapeTextureSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        Spares.Give(set.Border);
        Spares.Give(set.Back);
        Spares.Give(set.Inside);
    }

    /// <summary>Each pixel the average of a square of source pixels, colour weighted by alpha so the rim keeps its ink.</summary>
    static Texture2D Downscale(Texture2D source, int factor, string name)
    {
        int w = Math.Max(1, source.Width / factor), h = Math.Max(1, source.Height / factor);
        var texture = new Texture2D(w, h, name) { FilterMode = source.FilterMode, WrapMode = source.WrapMode };
        var from = source.Pixels32;
        var to = texture.Pixels32;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int dy = 0; dy < factor; dy++)
                {
                    int sy = Math.Min(y * factor + dy, source.Height - 1);
                    for (int dx = 0; dx < factor; dx++)
                    {
                        var p = from[sy * source.Width + Math.Min(x * factor + dx, source.Width - 1)];
                        r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A; n++;
                    }
                }
                to[y * w + x] = a == 0 ? default : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / n));
            }
        texture.Apply();
        return texture;
    }
}
