using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Level;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Sharpeners;

/// <summary>
/// The sharpening stone. It follows the finger in the blade's plane (a new press carries on from where the stone
/// is, it never jumps to the finger) and, wherever its box overlaps an edge, pulls the face layer's edge in from
/// the middle plane's edge: the square edge becomes a bevel that widens with the stone's travel, up to the
/// shape's limit for that side and never past the middle of the blade. The middle plane itself is never touched.
/// The level makes the stone when the camera has arrived in the sharpening view and removes it when the phase ends.
/// </summary>
public sealed class Sharpener : Behaviour, IMeshDeformer
{
    static readonly EventSubscribers<Action<Sharpener>> onSharpen = new();

    static Sharpener() => ClassLevelState.Register(onSharpen.Clear);

    /// <summary>Raised on every frame in which the stone moved at least one vertex.</summary>
    public static event Action<Sharpener>? OnSharpen
    {
        add => onSharpen.Add(value);
        remove => onSharpen.Remove(value);
    }

    /// <summary>Width and height of the stone's working box in world units; set in the template.</summary>
    public Vector2 size = new(0.2f, 0.6f);

    [NonSerialized] ITimeService? timeService;
    [NonSerialized] IScreenService? screenService;
    [NonSerialized] MeshGenerator? meshGenerator;
    [NonSerialized] MeshLayerAccess? backMeshLayerAccess;
    [NonSerialized] MeshLayerAccess? frontMeshLayerAccess;
    [NonSerialized] ShapeGradient? depthGradient;
    [NonSerialized] float leftRatio;
    [NonSerialized] float rightRatio;
    [NonSerialized] Camera? mainCamera;
    [NonSerialized] SharpenerData? sharpenerData;
    [NonSerialized] GrinderData? grinderData;
    [NonSerialized] bool isDragging;
    [NonSerialized] Vector3 startTouchPosition;
    [NonSerialized] Vector3 startWorldPosition;
    [NonSerialized] MeshSide side;
    [NonSerialized] Vector3 previousFramePosition;
    [NonSerialized] float frameTime;

    public SharpenProgress? Progress { get; set; }

    public bool IsDragging => isDragging;

    /// <summary>Whether the stone found a blade to work on when it was made; without one it only follows the finger.</summary>
    public bool HasBlade => meshGenerator != null;

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        timeService = hub.TimeService;
        screenService = hub.ScreenService;
        sharpenerData = DataHub.Instance.Sharpener;
        grinderData = DataHub.Instance.Grinder;
        mainCamera = GameManager.Instance?.GameCamera ?? Camera.Main;
        var level = hub.LevelService.ActiveLevel;
        var generator = level?.MeshGenerator;
        if (level != null && generator is { IsInitialized: true })
        {
            meshGenerator = generator;
            backMeshLayerAccess = generator.CreateLayerAccess(MeshLayer.Back);
            frontMeshLayerAccess = generator.CreateLayerAccess(MeshLayer.Front);
            var data = level.GetShapeAssetData();
            // The outline already read this profile from the same back texture; a level without one reads it here.
            depthGradient = level.Shape?.DepthGradient ?? (data?.BackTexture is { } back ? new ShapeGradient(back) : null);
            leftRatio = data?.LeftSharpeningRatio ?? 0f;
            rightRatio = data?.RightSharpeningRatio ?? 0f;
            Progress = new SharpenProgress(generator, level.ShapeType);
        }
        else
        {
            Log.Warning("The sharpening stone found no blade to sharpen; it only follows the finger.");
        }
        previousFramePosition = Transform.Position;
    }

    protected override void Update()
    {
        if (screenService != null && screenService.IsShowPopup) { isDragging = false; return; }
        if (!Pointer.Held)
        {
            isDragging = false;
            return;
        }
        Drag(Pointer.Position, timeService?.DeltaTime() ?? Time.DeltaTime);
    }

    /// <summary>One frame of a drag with the finger at <paramref name="screenPosition"/> (pixels from the bottom-left).</summary>
    internal void Drag(Vector2 screenPosition, float deltaTime)
    {
        if (!isDragging)
        {
            isDragging = true;
            startTouchPosition = new Vector3(screenPosition, 0f);
            startWorldPosition = Transform.Position;
        }
        var target = startWorldPosition + GetDragVector(screenPosition);
        if (meshGenerator != null && meshGenerator.IsAlive)
        {
            var rect = meshGenerator.MeshBoundingRect;
            float extents = grinderData?.MotionExtents ?? 0f;
            target.X = MathX.Clamp(target.X, rect.X - extents * 0.5f, rect.XMax + extents * 0.5f);
            target.Y = MathX.Clamp(target.Y, rect.Y - extents * 0.5f, rect.YMax + extents * 0.5f);
        }
        MoveAndSharpen(target, deltaTime);
    }

    /// <summary>The honed bevels gleam as far as the edges are sharpened, and keep it once the stone is gone.</summary>
    void ShowSharpness()
    {
        if (Progress == null || meshGenerator == null || !meshGenerator.IsAlive || meshGenerator.SideMaterial is not { } side) return;
        side.SetFloat(Material.GleamProperty, Progress.GetProgress());
    }

    /// <summary>Puts the stone at <paramref name="target"/> (its depth kept) and works both edges for a frame of <paramref name="deltaTime"/>.</summary>
    internal bool MoveAndSharpen(Vector3 target, float deltaTime)
    {
        frameTime = deltaTime;
        target.Z = Transform.Position.Z;
        Transform.Position = target;
        bool sharpened = SharpenBothSides();
        previousFramePosition = Transform.Position;
        if (sharpened) ShowSharpness();
        return sharpened;
    }

    /// <summary>Works the left edge, then the right; raises <see cref="OnSharpen"/> when either moved a vertex.</summary>
    bool SharpenBothSides()
    {
        if (meshGenerator == null || !meshGenerator.IsAlive) return false;
        side = MeshSide.Left;
        bool left = meshGenerator.TryDeformSide(this, MeshLayer.Front, depthGradient).isSuccess;
        side = MeshSide.Right;
        bool right = meshGenerator.TryDeformSide(this, MeshLayer.Front, depthGradient).isSuccess;
        if (!left && !right) return false;
        RaiseSharpen();
        return true;
    }

    /// <summary>
    /// The finger's travel since the drag began, in the world at the stone's depth. The two points are converted
    /// with the camera turned straight ahead, so the stone moves in the blade's plane exactly as far as the
    /// finger, however the camera is turned.
    /// </summary>
    internal Vector3 GetDragVector(Vector2 screenPosition)
    {
        var camera = mainCamera;
        if (camera == null || !camera.IsAlive) return Vector3.Zero;
        var cameraTransform = camera.Transform;
        var rotation = cameraTransform.Rotation;
        cameraTransform.Rotation = Quaternion.Identity;
        float depth = Transform.Position.Z - cameraTransform.Position.Z;
        var drag = camera.ScreenToWorldPoint(new Vector3(screenPosition, depth))
            - camera.ScreenToWorldPoint(new Vector3(startTouchPosition.X, startTouchPosition.Y, depth));
        cameraTransform.Rotation = rotation;
        drag.Z = 0f;
        // A finger far outside the window gives huge (or, on a degenerate camera, undefined) travel; the clamp then holds the stone.
        if (!float.IsFinite(drag.X) || !float.IsFinite(drag.Y)) return Vector3.Zero;
        return drag;
    }

    public Bounds GetBounds() => new(Transform.Position, new Vector3(size.X, size.Y, 0f));

    public MeshSide GetSide() => side;

    /// <summary>
    /// The bevel width allowed this frame on <paramref name="sharpeningSide"/>: the present one grown by the stone's
    /// travel since the last frame times the frame time, at most the blank's width times the side's ratio.
    /// </summary>
    public float GetSharpeningWidth(MeshSide sharpeningSide, float backEdgeX, float frontEdgeX)
    {
        float ratio = sharpeningSide switch
        {
            MeshSide.Left => leftRatio,
            MeshSide.Right => rightRatio,
            _ => throw new InvalidOperationException($"The stone sharpens the Left or the Right side, not {sharpeningSide}."),
        };
        float width = meshGenerator?.MeshBoundingRect.Width ?? 0f;
        float moved = Vector3.Distance(Transform.Position, previousFramePosition);
        float speed = sharpenerData?.MoveSpeedToSharpenSpeed ?? 1f;
        return MathF.Min(width * ratio, MathF.Abs(backEdgeX - frontEdgeX) + moved * speed * frameTime);
    }

    public bool TryGetClampX(float worldY, out float worldClampX)
    {
        worldClampX = 0f;
        var back = backMeshLayerAccess;
        var front = frontMeshLayerAccess;
        if (back == null || front == null) return false;
        if (!back.TryGetEdgeX(worldY, side, out float b)) return false;
        float f = front.GetEdgeXWorld(worldY, side);
        float w = GetSharpeningWidth(side, b, f);
        var box = GetBounds();
        float a;
        switch (side)
        {
            case MeshSide.Right:
                if (box.Min.X > b || box.Max.X < b - w) return false;
                a = box.Min.X;
                break;
            case MeshSide.Left:
                if (box.Max.X < b || box.Min.X > b + w) return false;
                a = box.Max.X;
                break;
            default:
                throw new InvalidOperationException($"The stone sharpens the Left or the Right side, not {side}.");
        }
        float middle = (back.GetEdgeXWorld(worldY, side.GetOpposite()) + b) * 0.5f;
        worldClampX = side == MeshSide.Right
            ? MathF.Max(middle, MathF.Max(b - w, a))
            : MathF.Min(middle, MathF.Min(b + w, a));
        return true;
    }

    // Each subscriber on its own: one that throws must not silence the sparks or the others.
    void RaiseSharpen()
    {
        foreach (var subscriber in onSharpen.Current)
        {
            try { subscriber(this); }
            catch (Exception e) { Log.Exception(e, "OnSharpen subscriber"); }
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
