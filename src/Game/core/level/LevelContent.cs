using System.Runtime.CompilerServices;
using Korvane.Grinder;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// Everything a level is built from that the game makes in code: each shape's rasterized outline textures
/// (the border one as the overlay line) and its bubble picture, the blade and outline materials, and the
/// grinder templates. Registered once per world; each
/// asset is made on its first load.
/// </summary>
public static class LevelContent
{
    public const string ShapeTexturesFolder = "Textures/Shapes/";

    /// <summary>Resource path of one of a shape's pictures, as the shape records name them: "border", "back", "inside" or "bubble".</summary>
    public static string GetShapeTexturePath(ShapeType shapeType, string kind)
    {
        string name = shapeType.ToString();
        return ShapeTexturesFolder + name + "/" + name + "_" + kind;
    }

    /// <summary>The badges and icons show the outline at this fraction of the blank's pixel size.</summary>
    public const int PictureDownscale = 4;

    /// <summary>The shape textures made in one world's store, so that a level can let its own go when it ends.</summary>
    sealed record ShapeTextures(ShapeTextureAssets Assets, Texture2D?[] Overlays);

    static readonly ConditionalWeakTable<ResourceStore, ShapeTextures> texturesByStore = new();

    /// <summary>The shape textures of <paramref name="resources"/>, with their spares; null while the level content is not registered there.</summary>
    public static ShapeTextureAssets? GetShapeTextureAssets(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return texturesByStore.TryGetValue(resources, out var textures) ? textures.Assets : null;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var textures = ShapeTextureAssets.Register(resources);
        var overlays = new Texture2D?[Enum.GetValues<ShapeType>().Length];
        texturesByStore.AddOrUpdate(resources, new ShapeTextures(textures, overlays));
        foreach (var shapeType in Enum.GetValues<ShapeType>())
        {
            if (shapeType == ShapeType.None) continue;
            var type = shapeType;
            string border = GetShapeTexturePath(type, "border");
            // Replaces the plain border texture: the overlay shows the rim as a line over the metal.
            resources.Register(border, () => overlays[(int)type] = OutlineOverlay.FromBorder(textures.Get(type).Border, border, textures.Spares));
            // A small picture of its own, kept for the icons and badges however many levels come and go.
            resources.Register(GetShapeTexturePath(type, "bubble"), () => textures.CreatePicture(type, PictureDownscale, type + "_bubble"));
        }
        BladeMaterials.Register(resources);
        GrinderTemplates.Register(resources);
        Korvane.Game.SliceableTemplates.Register(resources);
        Korvane.Meshes.SharpenerTemplates.Register(resources);
        Korvane.Handles.HandleTemplates.Register(resources);
    }

    /// <summary>
    /// Makes the full-size textures of a shape now (they stay until its level ends), so that the frame that builds
    /// its level does not also rasterize its outline.
    /// </summary>
    public static void PrepareShapeTextures(ResourceStore resources, ShapeType shapeType)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (shapeType == ShapeType.None || !texturesByStore.TryGetValue(resources, out _)) return;
        resources.Load<Texture2D>(GetShapeTexturePath(shapeType, "border"));
        resources.Load<Texture2D>(GetShapeTexturePath(shapeType, "back"));
        resources.Load<Texture2D>(GetShapeTexturePath(shapeType, "inside"));
    }

    /// <summary>
    /// Lets the full-size textures of a shape go when its level ends: the store forgets them and they wait as spares
    /// (a few of each size), so a run of many levels holds the textures of the level being played and those, and the
    /// next levels paint their outlines into them instead of making new ones.
    /// </summary>
    public static void ReleaseShapeTextures(ResourceStore resources, ShapeType shapeType)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (shapeType == ShapeType.None || !texturesByStore.TryGetValue(resources, out var textures)) return;
        resources.Unload(GetShapeTexturePath(shapeType, "border"));
        resources.Unload(GetShapeTexturePath(shapeType, "back"));
        resources.Unload(GetShapeTexturePath(shapeType, "inside"));
        int index = (int)shapeType;
        if ((uint)index < (uint)textures.Overlays.Length)
        {
            textures.Assets.Spares.Give(textures.Overlays[index]);
            textures.Overlays[index] = null;
        }
        textures.Assets.Release(shapeType);
    }
}
