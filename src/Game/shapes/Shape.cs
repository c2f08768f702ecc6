using System.Numerics;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// The level's target outline on the blade root: the overlays drawn in front of and behind the blade, the
/// strength map of grinding, the depth profile of sharpening and the geometric questions about the outline.
/// Its origin is the middle of the blank's bottom edge on the front face; pixel (0, 0) of the outline
/// textures is the blank's lower-left corner.
/// </summary>
public sealed partial class Shape : Behaviour
{
    public const string FrontName = "Shape_front";
    public const string InsideName = "Shape_inside";
    public const string BackName = "Shape_back";
    public const string StrengthName = "Shape_strength";

    Vector3 worldSize;
    int widthPixels;
    int heightPixels;
    ShapeBorders? frontBorders;
    GameObject? frontShapeGo;
    GameObject? backShapeGo;
    // The overlays' quad belongs to this shape alone; a copy of the blade must not release it.
    [NonSerialized] Mesh? quadMesh;

    public ShapeStrength? Strength { get; set; }

    public ShapeGradient? DepthGradient { get; set; }

    public Vector3 WorldSize => worldSize;
    public int WidthPixels => widthPixels;
    public int HeightPixels => heightPixels;
    public ShapeBorders? FrontBorders => frontBorders;
    public GameObject? FrontShapeGo => frontShapeGo;
    public GameObject? BackShapeGo => backShapeGo;

    /// <summary>
    /// Builds the overlays, the strength map and the border tables from the shape's record. Called once by the
    /// level right after the component is added, after the blade mesh is set up.
    /// </summary>
    public void Initialize(ShapeAssetData shapeAssetData)
    {
        ArgumentNullException.ThrowIfNull(shapeAssetData);
        if (frontBorders != null) throw new InvalidOperationException("The shape is initialised already; a level builds it once.");
        var borderTexture = shapeAssetData.BorderTexture
            ?? throw new InvalidOperationException($"Shape {shapeAssetData.ShapeType} has no border texture at \"{shapeAssetData.BorderTexturePath}\".");
        var backTexture = shapeAssetData.BackTexture
            ?? throw new InvalidOperationException($"Shape {shapeAssetData.ShapeType} has no back texture at \"{shapeAssetData.BackTexturePath}\".");

        worldSize = shapeAssetData.WorldSize;
        widthPixels = borderTexture.Width;
        heightPixels = borderTexture.Height;

        CreateOverlays(borderTexture, shapeAssetData.InsideTexture);

        var strengthGo = new GameObject(StrengthName, Transform);
        strengthGo.Transform.LocalPosition = new Vector3(-worldSize.X / 2f, 0f, 0f);
        Strength = strengthGo.AddComponent<ShapeStrength>();
        Strength.Initialize(shapeAssetData);

        frontBorders = new ShapeBorders(borderTexture);
        DepthGradient = new ShapeGradient(backTexture);
    }

    /// <summary>Shows or hides the outline in front of and behind the blade, with their inside pictures.</summary>
    public void SetShapeVisible(bool isVisible)
    {
        if (EngineObject.Exists(frontShapeGo)) frontShapeGo!.SetActive(isVisible);
        if (EngineObject.Exists(backShapeGo)) backShapeGo!.SetActive(isVisible);
    }

    void CreateOverlays(Texture2D borderTexture, Texture2D? insideTexture)
    {
        var shapesData = DataHub.Instance.Shapes;
        quadMesh = MeshShapes.Quad();
        quadMesh.Name = "Shape quad";

        var front = new GameObject(FrontName, Transform);
        front.Transform.LocalPosition = new Vector3(0f, worldSize.Y * 0.5f, -0.01f);
        front.Transform.LocalScale = new Vector3(worldSize.X, worldSize.Y, 1f);
        // Without the A/B answer the outline is shown; only a ready record can switch it off.
        if (TuningOverrides.ReadyAbTuning is not { } ab || ab.IsShapeBorderVisible)
            AddQuadRenderer(front, ShapeMaterials.CreateCopy(shapesData.ShapeBorderMaterialPath, borderTexture));

        var inside = new GameObject(InsideName, front.Transform);
        AddQuadRenderer(inside, ShapeMaterials.CreateCopy(shapesData.ShapeInsideMaterialPath, insideTexture));

        // The copy behind the blade is mirrored and turned, so the outline reads the same from behind.
        var back = EngineObject.Instantiate(front, Transform);
        back.Name = BackName;
        var local = back.Transform.LocalPosition;
        back.Transform.LocalPosition = new Vector3(local.X, local.Y, worldSize.Z + 0.01f);
        var scale = back.Transform.LocalScale;
        back.Transform.LocalScale = new Vector3(-worldSize.X, scale.Y, scale.Z);
        back.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        frontShapeGo = front;
        backShapeGo = back;
    }

    void AddQuadRenderer(GameObject target, Material material)
    {
        target.AddComponent<MeshFilter>().Mesh = quadMesh;
        target.AddComponent<MeshRenderer>().Material = material;
    }

    protected override void OnDestroy()
    {
        EngineObject.Destroy(quadMesh);
        quadMesh = null;
    }
}
