using System.Numerics;
using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// The brush of a tool that cleans the blade: every frame its object is over the blade, it stamps at its position
/// into the blade's dirt mask, through a copy of its brush material, on the graphics device. The blade's face
/// material blends its dirt picture by that mask, so the metal shows where the tool has passed.
/// </summary>
public sealed class DirtMaskDraw : Behaviour
{
    public const string BaseMask = "F_BASE_MASK";
    public static readonly int BrushAspectId = Shader.PropertyToID("_BrushAspect");
    public static readonly int BrushMetersScaleId = Shader.PropertyToID("_BrushMetersScale");
    public static readonly int BaseMaskMap = Shader.PropertyToID("_BaseMaskMap");
    public static readonly int BaseMaskSource = Shader.PropertyToID("_BaseMaskSource");
    public static readonly int BrushUvId = Shader.PropertyToID("_BrushUv");
    public static readonly int BrushSizeMetersId = Shader.PropertyToID("_BrushSizeMeters");
    public static readonly int BrushRotationId = Shader.PropertyToID("_BrushRotation");
    public const string BrushStrengthName = "_BrushStrength";

    public Material? maskMaterial;
    public Texture2D? dirtBaseTexture;
    public Transform? rotateRoot;

    [NonSerialized] ILevelService? levelService;
    [NonSerialized] Material? maskMaterialCopy;
    [NonSerialized] RenderTexture? maskTexture;
    [NonSerialized] MeshGenerator? generator;
    [NonSerialized] DirtMaskStorage? storage;

    protected override void Awake() => levelService = ServicesHub.Instance.LevelService;

    /// <summary>Points the blade's face at the mask; the level may still be putting the blade together when the tool is made, so this waits for it.</summary>
    bool SetUp()
    {
        if (maskTexture != null && EngineObject.Exists(generator)) return true;
        var meshGenerator = levelService?.ActiveLevel?.MeshGenerator;
        if (meshGenerator == null || maskMaterial == null) return false;
        generator = meshGenerator;
        // One mask per blade: a second tool keeps cleaning where the first one left off.
        storage = meshGenerator.GetComponent<DirtMaskStorage>() ?? meshGenerator.GameObject.AddComponent<DirtMaskStorage>();
        maskTexture = storage.MaskTexture;

        var size = meshGenerator.MeshBoundingRect;
        float a = size.Height / size.Width;
        if (maskMaterialCopy != null) EngineObject.Destroy(maskMaterialCopy);
        maskMaterialCopy = new Material(maskMaterial);
        maskMaterialCopy.SetFloat(BrushAspectId, a);
        maskMaterialCopy.SetFloat(BrushMetersScaleId, size.Width);

        var face = meshGenerator.FaceMaterial;
        if (face != null)
        {
            face.EnableKeyword(BaseMask);
            face.SetTexture(BaseMaskMap, maskTexture);
            face.SetTexture(BaseMaskSource, dirtBaseTexture);
            face.SetTextureScale(BaseMaskSource, new Vector2(1f, a));
        }
        return true;
    }

    protected override void LateUpdate()
    {
        if (!SetUp()) return;
        var r = generator!.MeshBoundingRect;
        var p = Transform.Position;
        float h = maskMaterialCopy!.GetFloat(BrushSizeMetersId) * 0.5f;
        if (p.X + h < r.X || p.X - h > r.X + r.Width || p.Y + h < r.Y || p.Y - h > r.Y + r.Height) return;

        var uv = new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        float rotation = rotateRoot != null ? ZDegrees(rotateRoot) : 0f;
        maskMaterialCopy.SetVector(BrushUvId, new Vector4(uv, 0f, 0f));
        maskMaterialCopy.SetFloat(BrushRotationId, rotation);
        storage!.Record(new DirtStamp(uv, h * 2f, rotation, maskMaterialCopy.GetFloat(BrushMetersScaleId), maskMaterialCopy.GetFloat(BrushAspectId),
            maskMaterialCopy.HasProperty(BrushStrengthName) ? maskMaterialCopy.GetFloat(BrushStrengthName) : 1f));

        // Only the brush's square changes; the passes leave the rest of the mask as it is.
        float hu = h / r.Width, hv = h / r.Height;
        var region = new Rect(uv.X - hu, uv.Y - hv, hu * 2f, hv * 2f);
        var graphics = World.Current.Graphics;
        var mask = maskTexture!;
        var temporary = graphics.GetTemporary(mask.Width, mask.Height);
        graphics.Blit(mask, temporary, region);
        graphics.Blit(temporary, mask, maskMaterialCopy, region);
        graphics.ReleaseTemporary(temporary);
    }

    static float ZDegrees(Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        float degrees = MathF.Atan2(right.Y, right.X) * MathX.Rad2Deg;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    protected override void OnDestroy()
    {
        if (maskMaterialCopy != null) EngineObject.Destroy(maskMaterialCopy);
        maskMaterialCopy = null;
    }
}
