using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// The materials the shape records name: the blade's brushed-steel face (the dirt over it dull and rough, the
/// steel under it bright and smooth), its freshly ground sides (polished steel drawn facet by facet, so a ground
/// edge flashes as it turns and a honed bevel gleams the more it is sharpened), the finished reference weapon's
/// polish in steel, gold or dark steel, and the see-through outline overlays drawn over the blade.
/// </summary>
public static class BladeMaterials
{
    public const string FacePath = "Materials/Blade/Blade_face";
    public const string SidePath = "Materials/Blade/Blade_side";
    public const string PerfectPath = "Materials/Blade/Blade_perfect";
    public const string PerfectGoldPath = "Materials/Blade/Blade_perfect_gold";
    public const string PerfectDarkPath = "Materials/Blade/Blade_perfect_dark";
    public const string ShapeBorderPath = "Materials/Shapes/Shape_border";
    public const string ShapeInsidePath = "Materials/Shapes/Shape_inside";
    public const string BrushedTexturePath = "Textures/Blade/Blade_brushed";

    /// <summary>The outline's colour: a deep ink blue, dark against the pale metal and against the light backgrounds.</summary>
    public static readonly Color OutlineColor = new(0.08f, 0.1f, 0.24f, 1f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(BrushedTexturePath, CreateBrushedTexture);
        resources.Register(FacePath, () => Metal("Blade_face", new Color(0.84f, 0.87f, 0.92f), resources.Load<Texture2D>(BrushedTexturePath), 0.85f, 0.76f));
        resources.Register(SidePath, () => Ground(Metal("Blade_side", new Color(0.93f, 0.95f, 0.98f), null, 1f, 0.84f)));
        resources.Register(PerfectPath, () => Metal("Blade_perfect", new Color(0.9f, 0.92f, 0.95f), resources.Load<Texture2D>(BrushedTexturePath), 1f, 0.9f));
        resources.Register(PerfectGoldPath, () => Metal("Blade_perfect_gold", new Color(1f, 0.77f, 0.36f), resources.Load<Texture2D>(BrushedTexturePath), 1f, 0.88f));
        resources.Register(PerfectDarkPath, () => Metal("Blade_perfect_dark", new Color(0.36f, 0.38f, 0.43f), resources.Load<Texture2D>(BrushedTexturePath), 1f, 0.86f));
        resources.Register(ShapeBorderPath, () => Overlay("Shape_border", OutlineColor));
        resources.Register(ShapeInsidePath, () => Overlay("Shape_inside", Color.White));
    }

    static Material Metal(string name, Color color, Texture2D? brushed, float metallic, float glossiness)
    {
        var material = new Material("Standard", name) { Color = color, MainTexture = brushed };
        material.SetFloat(Material.MetallicProperty, metallic);
        material.SetFloat(Material.GlossinessProperty, glossiness);
        return material;
    }

    /// <summary>
    /// Facet by facet, with no gleam until the stone works it (the sharpener raises it with the progress), and a
    /// faint glow of its own so a ground edge turned away from every light still reads as bright steel.
    /// </summary>
    static Material Ground(Material material)
    {
        material.EnableKeyword(Material.FacetedKeyword);
        material.SetFloat(Material.GleamProperty, 0f);
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorProperty, new Color(0.12f, 0.13f, 0.15f));
        return material;
    }

    static Material Overlay(string name, Color color)
    {
        var material = new Material("Unlit/Transparent", name) { Color = color };
        // Both faces of the overlay quad are seen: the front one from the camera, the mirrored one through the flip.
        material.SetFloat("_Cull", 0f);
        return material;
    }

    /// <summary>Fine streaks along the blade's length over a soft sheen across it, as a brushed blank has.</summary>
    public static Texture2D CreateBrushedTexture()
    {
        const int width = 128, height = 32;
        var texture = new Texture2D(width, height, "Blade_brushed") { WrapMode = TextureWrapMode.Repeat };
        var pixels = texture.Pixels32;
        uint seed = 2166136261u;
        var streaks = new float[width];
        for (int x = 0; x < width; x++)
        {
            seed = (seed ^ (uint)x) * 16777619u;
            streaks[x] = ((seed >> 8) & 255) / 255f;
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float sheen = 0.9f + 0.1f * MathF.Cos((x / (float)width - 0.35f) * MathF.PI * 2f);
                float streak = 0.93f + 0.07f * streaks[x] + 0.02f * streaks[(x + y) % width];
                float v = MathX.Clamp01(sheen * streak);
                pixels[y * width + x] = new Color(v, v, v, 1f).ToColor32();
            }
        texture.Apply();
        return texture;
    }
}
