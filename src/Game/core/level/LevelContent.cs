using Korvane.Grinder;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// Everything a level is built from that the game makes in code: each shape's outline textures and bubble
/// picture, the blade and outline materials, and the grinder templates. Registered once per world; each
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
        foreach (var shapeType in Enum.GetValues<ShapeType>())
        {
            if (shapeType == ShapeType.None) continue;
            string border = GetShapeTexturePath(shapeType, "border");
            string back = GetShapeTexturePath(shapeType, "back");
            string inside = GetShapeTexturePath(shapeType, "inside");
            resources.Register(border, () => FallbackShapeOutline.Border(border));
            resources.Register(back, () => FallbackShapeOutline.Back(back));
            resources.Register(inside, () => FallbackShapeOutline.Inside(inside));
            resources.Register(GetShapeTexturePath(shapeType, "bubble"), () => FallbackShapeOutline.Back(back));
        }
        BladeMaterials.Register(resources);
        GrinderTemplates.Register(resources);
    }
}
