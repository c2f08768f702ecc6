using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>Gathers what an object and its children draw into model parts, in the object's own frame.</summary>
public static class SceneModel
{
    /// <summary>
    /// One part per drawn sub-mesh of every mesh renderer under <paramref name="root"/> that shows: placed relative to
    /// the root (so the root's own turning and position are left out), each with its material as
    /// <paramref name="materialFor"/> gives it, else its colour and main picture as they are.
    /// </summary>
    public static List<ModelPart> Collect(GameObject root, Func<Material, ModelMaterial?>? materialFor = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = new List<ModelPart>();
        var converted = new Dictionary<Material, ModelMaterial>();
        var toRoot = root.Transform.WorldToLocalMatrix;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Filter?.Mesh is not { IsAlive: true } mesh || renderer.MaterialCount == 0) continue;
            var placement = renderer.Transform.LocalToWorldMatrix * toRoot;
            for (int sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var material = renderer.GetSharedMaterial(Math.Min(sub, renderer.MaterialCount - 1));
                if (material == null) continue;
                if (!converted.TryGetValue(material, out var look))
                    converted[material] = look = materialFor?.Invoke(material) ?? AsItIs(material);
                var (scale, offset) = look.BaseColorTexture != null && look.BaseColorTexture == material.MainTexture
                    ? (material.MainTextureScale, material.MainTextureOffset)
                    : (Vector2.One, Vector2.Zero);
                string name = mesh.SubMeshCount == 1 ? renderer.GameObject.Name : $"{renderer.GameObject.Name} {look.Name}";
                if (ModelPart.FromMesh(name, mesh, sub, placement, look, scale, offset) is { } part) parts.Add(part);
            }
        }
        return parts;
    }

    /// <summary>A material's colour, its main picture where the game can read its pixels, and how metallic and glossy it is.</summary>
    public static ModelMaterial AsItIs(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        float metallic = material.HasProperty(MetallicProperty) ? Math.Clamp(material.GetFloat(MetallicProperty), 0f, 1f) : 0f;
        float roughness = material.HasProperty(GlossinessProperty) ? Math.Clamp(1f - material.GetFloat(GlossinessProperty), 0f, 1f) : 0.6f;
        return new(material.Name, material.Color, material.MainTexture as Texture2D, metallic, roughness);
    }

    public const string MetallicProperty = "_Metallic";
    public const string GlossinessProperty = "_Glossiness";
}
