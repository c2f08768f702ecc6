using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>The overlay materials named by the shapes record, with a plain see-through material when none is registered at the path.</summary>
internal static class ShapeMaterials
{
    public const string FallbackShader = "Unlit/Transparent";

    /// <summary>A new material copied from the one at <paramref name="path"/>, drawing <paramref name="mainTexture"/>.</summary>
    public static Material CreateCopy(string path, Texture? mainTexture)
    {
        var source = string.IsNullOrEmpty(path) ? null : GameResources.Load<Material>(path);
        var material = source != null ? new Material(source) : new Material(FallbackShader, NameOf(path));
        material.MainTexture = mainTexture;
        return material;
    }

    static string NameOf(string path)
    {
        if (string.IsNullOrEmpty(path)) return "Shape overlay";
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
