using System.Numerics;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// The level's target outline on the blade root: the overlays drawn in front of and behind the blade, the
/// strength map of grinding, the depth profile of sharpening and the geometric questions about the outline.
/// Its origin is the middle of the blank's bottom edge on the front face; pixel (0, 0) of the outline
/// textures is the blank's lower-left corner.
/// </summary>
public sealed class Shape : Behaviour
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
        {
            AddQuadRenderer(front, ShapeMaterials.CreateCopy(shapesData.ShapeBorderMaterialPath, borderTexture));
            // The copy behind the blade carries its own alert, so both sides flash together.
            front.AddComponent<ShapeAlert>();
        }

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

    protected override void OnEnable() => GameManager.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.OnGameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState == GameStateType.Sharpening) OnSharpeningStarted();
    }

    /// <summary>The bevels are worked without the outline: both overlays go, unless the blade splitter took them already.</summary>
    public void OnSharpeningStarted()
    {
        if (EngineObject.Exists(frontShapeGo)) SetShapeVisible(false);
    }

    /// <summary>Crossing the outline by less than this is not yet an intersection.</summary>
    public const float IntersectionTolerance = 0.01f;

    ShapeBorders Borders => frontBorders ?? throw new InvalidOperationException("The shape is not initialised yet.");

    /// <summary>The blank's lower-left corner in the world.</summary>
    public Vector3 GetLeftBottom() => Transform.Position - new Vector3(worldSize.X / 2f, 0f, 0f);

    public float GetXPosition(int xIndex) => GetLeftBottom().X + worldSize.X * xIndex / widthPixels;

    public float GetYPosition(int yIndex) => GetLeftBottom().Y + worldSize.Y * yIndex / heightPixels;

    /// <summary>The pixel column of a world x, truncated toward zero and not clamped to the texture.</summary>
    public int GetXIndexUnclamped(float xPosition)
        => (int)MathX.LerpUnclamped(0f, widthPixels - 1, (xPosition - GetLeftBottom().X) / worldSize.X);

    /// <summary>The pixel row of a world y, truncated toward zero and not clamped to the texture.</summary>
    public int GetYIndexUnclamped(float yPosition)
        => (int)MathX.LerpUnclamped(0f, heightPixels - 1, (yPosition - GetLeftBottom().Y) / worldSize.Y);

    /// <summary>The middle of the outline's bottom row, at the shape's height: where the handle goes.</summary>
    public Vector3 GetMiddleBottomPosition()
    {
        var borders = Borders;
        var position = Transform.Position;
        return new Vector3(GetXPosition(MiddleColumn(borders.BottomY)), position.Y, position.Z);
    }

    /// <summary>The middle of the outline's top row.</summary>
    public Vector3 GetMiddleTopBorderPosition()
    {
        var borders = Borders;
        int row = (int)((float)borders.TopY / borders.Height * heightPixels);
        return new Vector3(GetXPosition(MiddleColumn(borders.TopY)), GetYPosition(row), Transform.Position.Z);
    }

    int MiddleColumn(int row)
        => (int)((frontBorders!.GetBorderXRatio(row, MeshSide.Left) + frontBorders.GetBorderXRatio(row, MeshSide.Right)) * 0.5f * widthPixels);

    /// <summary>
    /// Beyond the outline's ends the grinder may cross towards the middle of the end row, and no further: the
    /// x of that middle (<see cref="GetEndRowMiddleX"/>), when its box reaches below the bottom row (first) or above
    /// the top row.
    /// </summary>
    public bool TryGetSideSwitchXClamp(IMeshDeformer deformer, out float xClamp)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        xClamp = 0f;
        var borders = Borders;
        var leftBottom = GetLeftBottom();
        float yb = GetYPosition(EndRow(borders.BottomY));
        float yt = GetYPosition(EndRow(borders.TopY));
        var box = deformer.GetBounds();
        var min = box.Min;
        var max = box.Max;
        bool below = yb > min.Y && leftBottom.Y < max.Y;
        bool above = yt < max.Y && min.Y < leftBottom.Y + worldSize.Y;
        if (!below && !above) return false;
        var side = deformer.GetSide();
        if (side is not (MeshSide.Left or MeshSide.Right))
            throw new ArgumentOutOfRangeException(nameof(side), side, "A deformer works on the Left or the Right side.");
        xClamp = GetEndRowMiddleX(below ? borders.BottomY : borders.TopY);
        return true;
    }

    /// <summary>The grid row of an end row of the outline's borders.</summary>
    int EndRow(int bordersRow) => (int)((float)bordersRow / Borders.Height * heightPixels);

    /// <summary>
    /// The world x where the wheels from both sides meet beyond an end of the outline: the middle of end row
    /// <paramref name="row"/>, on the nearest column line. It is the same for both sides: rounded towards each side,
    /// the two wheels would stop a column apart and leave a needle of metal that neither could take off.
    /// </summary>
    public float GetEndRowMiddleX(int row)
    {
        var borders = Borders;
        float middle = (borders.GetBorderXRatio(row, MeshSide.Left) + borders.GetBorderXRatio(row, MeshSide.Right)) * 0.5f * widthPixels;
        return GetXPosition((int)MathF.Floor(middle + 0.5f));
    }

    /// <summary>How near the end row's own edge a wheel must stand for the blank beyond that end to come off.</summary>
    public const float EndReachTolerance = 0.02f;

    /// <summary>
    /// The limit at <paramref name="worldY"/> for the blank beyond the outline's ends, where there is nothing to keep:
    /// once the deformer stands at the end row's edge on its side (within <see cref="EndReachTolerance"/>), the rows past
    /// that end which it covers come off up to <see cref="GetEndRowMiddleX"/>, where the other side's wheel meets them.
    /// The wheel itself is held by the outline rows it also covers; without this the tip's own width would stay above
    /// the tip as a needle. False for a height within the outline, one the deformer does not limit, or a deformer still
    /// short of the end row.
    /// </summary>
    public bool TryGetBeyondEndClampX(IMeshDeformer deformer, float worldY, out float xClamp)
    {
        xClamp = 0f;
        var borders = Borders;
        int row;
        if (worldY >= GetYPosition(EndRow(borders.TopY) + 1)) row = borders.TopY;
        else if (worldY < GetYPosition(EndRow(borders.BottomY))) row = borders.BottomY;
        else return false;
        if (row < 0 || !deformer.TryGetClampX(worldY, out float x)) return false;
        var side = deformer.GetSide();
        float ratio = borders.GetBorderXRatio(row, side);
        if (ratio < 0f) return false;
        float edge = GetXPosition((int)(ratio * widthPixels));
        bool reached = side == MeshSide.Left ? x >= edge - EndReachTolerance : x <= edge + EndReachTolerance;
        if (!reached) return false;
        xClamp = GetEndRowMiddleX(row);
        return true;
    }

    /// <summary>Whether the deformer's limit crosses the outline by more than <see cref="IntersectionTolerance"/> anywhere in its height; empty rows never count.</summary>
    public bool Intersects(IMeshDeformer deformer)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        var borders = Borders;
        var box = deformer.GetBounds();
        int minX = GetXIndexUnclamped(box.Min.X), minY = GetYIndexUnclamped(box.Min.Y);
        int maxX = GetXIndexUnclamped(box.Max.X), maxY = GetYIndexUnclamped(box.Max.Y);
        if (minX >= widthPixels || minY >= heightPixels || maxX < 0 || maxY < 0) return false;
        minY = Math.Clamp(minY, 0, heightPixels - 1);
        maxY = Math.Clamp(maxY, 0, heightPixels - 1);

        var side = deformer.GetSide();
        var leftBottom = GetLeftBottom();
        for (int m = minY; m <= maxY; m++)
        {
            if (!deformer.TryGetClampX(leftBottom.Y + worldSize.Y * m / heightPixels, out float x)) continue;
            float ratio = borders.GetBorderXRatio((int)((float)m / heightPixels * borders.Height), side);
            if (ratio < 0f) continue;
            float borderX = leftBottom.X + worldSize.X * (int)(ratio * widthPixels) / widthPixels;
            if (side == MeshSide.Right ? x <= borderX - IntersectionTolerance : x >= borderX + IntersectionTolerance) return true;
        }
        return false;
    }
}
