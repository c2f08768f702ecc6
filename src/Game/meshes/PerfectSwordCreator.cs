using System.Numerics;
using Korvane.Data;
using Korvane.Path;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// Builds the perfect version of a weapon for the result display: a blade cut exactly to the outline and sharpened
/// exactly to the shape's bevels, with its handle, all in the shape's showcase material. It uses the game's own
/// blade mesh and point deformer, so the two weapons on show differ only by the player's hand.
/// </summary>
public static class PerfectSwordCreator
{
    public const string NamePrefix = "Perfect_";

    /// <summary>
    /// The finished weapon at the world origin, without a parent; null, with the reason logged, when the shape has
    /// no record or pictures to build it from.
    /// </summary>
    public static GameObject? Create(ShapeType shapeType)
    {
        var data = DataHub.Instance.Shapes.GetData(shapeType);
        var borderTexture = data?.BorderTexture;
        var backTexture = data?.BackTexture;
        if (data == null || borderTexture == null || backTexture == null)
        {
            Log.Warning($"There is no perfect {shapeType}: its record or its outline pictures are missing.");
            return null;
        }
        var root = new GameObject(NamePrefix + shapeType);
        var generator = root.AddComponent<MeshGenerator>();
        generator.Initialize(data.WorldSize, GameResources.Load<Material>(data.FaceMaterialPath), GameResources.Load<Material>(data.SideMaterialPath));
        CutToOutline(generator, new ShapeBorders(borderTexture), new ShapeGradient(backTexture), data, DataHub.Instance.Shapes.YCellsCount);
        generator.Rebuild();
        KeepMesh(root, generator);
        AddHandle(root, data);
        ApplyShowcaseMaterial(root, data);
        return root;
    }

    /// <summary>
    /// Row by row: the middle plane to the outline, the faces to the outline inset by the bevels (never past the
    /// middle of the row), and the rows beyond the outline's ends collapsed onto the middle of the end row.
    /// </summary>
    static void CutToOutline(MeshGenerator generator, ShapeBorders borders, ShapeGradient gradient, ShapeAssetData data, int rows)
    {
        float bottom = borders.BottomY / (float)borders.Height;
        float top = borders.TopY / (float)borders.Height;
        float bottomMiddle = (borders.GetBorderXRatio(borders.BottomY, MeshSide.Left) + borders.GetBorderXRatio(borders.BottomY, MeshSide.Right)) * 0.5f;
        float topMiddle = (borders.GetBorderXRatio(borders.TopY, MeshSide.Left) + borders.GetBorderXRatio(borders.TopY, MeshSide.Right)) * 0.5f;
        var deformer = new PointMeshDeformer();
        int n = Math.Max(1, rows);
        for (int i = 0; i <= n; i++)
        {
            float y = i / (float)n;
            float left, right;
            if (y < bottom) left = right = bottomMiddle;
            else if (y > top) left = right = topMiddle;
            else
            {
                int row = Math.Min((int)(y * borders.Height), borders.Height - 1);
                left = borders.GetBorderXRatio(row, MeshSide.Left);
                right = borders.GetBorderXRatio(row, MeshSide.Right);
            }
            float mid = (left + right) * 0.5f;
            Deform(generator, deformer, gradient, new Vector2(left, y), MeshSide.Left, MeshLayer.Back);
            Deform(generator, deformer, gradient, new Vector2(MathF.Min(mid, left + data.LeftSharpeningRatio), y), MeshSide.Left, MeshLayer.Front);
            Deform(generator, deformer, gradient, new Vector2(right, y), MeshSide.Right, MeshLayer.Back);
            Deform(generator, deformer, gradient, new Vector2(MathF.Max(mid, right - data.RightSharpeningRatio), y), MeshSide.Right, MeshLayer.Front);
        }
    }

    static void Deform(MeshGenerator generator, PointMeshDeformer deformer, ShapeGradient gradient, Vector2 ratios, MeshSide side, MeshLayer layer)
    {
        deformer.Configure(GetPointDeformerPosition(generator, ratios), side);
        generator.TryDeformSide(deformer, layer, gradient);
    }

    /// <summary>The world point at the given fractions of the blank's width and length, at the blade's depth.</summary>
    public static Vector3 GetPointDeformerPosition(MeshGenerator meshGenerator, Vector2 ratios)
    {
        ArgumentNullException.ThrowIfNull(meshGenerator);
        var r = meshGenerator.MeshBoundingRect;
        return new Vector3(MathX.Lerp(r.X, r.XMax, ratios.X), MathX.Lerp(r.Y, r.YMax, ratios.Y), meshGenerator.Transform.Position.Z);
    }

    /// <summary>
    /// The generator goes, but the finished mesh both drawn halves show stays with the weapon (and goes back to
    /// the next blade when the weapon goes).
    /// </summary>
    static void KeepMesh(GameObject root, MeshGenerator generator)
    {
        var buffers = generator.DetachBuffers();
        var owner = root.AddComponent<MeshOwner>();
        owner.mesh = buffers.Mesh;
        owner.blade = buffers;
        EngineObject.Destroy(generator);
        // The reference weapon keeps its own colours whatever the capture mode shows on the player's blade.
        foreach (var face in root.GetComponentsInChildren<Hc.Services.UaMeshFaceColor>(includeInactive: true)) EngineObject.DestroyImmediate(face);
        foreach (var side in root.GetComponentsInChildren<Hc.Services.UaMeshSideColor>(includeInactive: true)) EngineObject.DestroyImmediate(side);
    }

    /// <summary>The shape's handle, centred under the bottom end of the blade in the middle of its thickness.</summary>
    static void AddHandle(GameObject root, ShapeAssetData data)
    {
        if (data.HandleType == HandleType.None) return;
        string path = Paths.Handles.GetPrefabPath(data.HandleType);
        var template = GameResources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Warning($"The perfect {data.ShapeType} has no handle: there is no handle template at \"{path}\".");
            return;
        }
        var borders = new ShapeBorders(data.BorderTexture!);
        float middle = (borders.GetBottomXRatio(MeshSide.Left) + borders.GetBottomXRatio(MeshSide.Right)) * 0.5f;
        var size = data.WorldSize;
        var handle = EngineObject.Instantiate(template, root.Transform);
        handle.Transform.LocalPosition = new Vector3(MathX.Lerp(-size.X * 0.5f, size.X * 0.5f, middle), 0f, size.Z * 0.5f);
        handle.Transform.LocalRotation = Quaternion.Identity;
        foreach (var color in handle.GetComponentsInChildren<Hc.Services.UaHandleColor>(includeInactive: true)) EngineObject.DestroyImmediate(color);
    }

    static void ApplyShowcaseMaterial(GameObject root, ShapeAssetData data)
    {
        string path = data.CameraBackgroundInfo.PerfectSwordMaterialPath;
        var material = GameResources.Load<Material>(path);
        if (material == null)
        {
            Log.Warning($"The perfect {data.ShapeType} keeps its own materials: there is no showcase material at \"{path}\".");
            return;
        }
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var slots = new Material?[Math.Max(1, renderer.MaterialCount)];
            Array.Fill(slots, material);
            renderer.SharedMaterials = slots;
        }
    }
}
