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

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var textures = ShapeTextureAssets.Register(resources);
        foreach (var shapeType in Enum.GetValues<ShapeType>())
        {
            if (shapeType == ShapeType.None) continue;
            var type = shapeType;
            string border = GetShapeTexturePath(type, "border");
            // Replaces the plain border texture: the overlay shows the rim as a line over the metal.
            resources.Register(border, () => OutlineOverlay.FromBorder(textures.Get(type).Border, border));
            resources.Register(GetShapeTexturePath(type, "bubble"), () => textures.Get(type).Border);
        }
        BladeMaterials.Register(resources);
        GrinderTemplates.Register(resources);
        Korvane.Game.SliceableTemplates.Register(resources);
        Korvane.Meshes.SharpenerTemplates.Register(resources);
        Korvane.Handles.HandleTemplates.Register(resources);
    }
}
