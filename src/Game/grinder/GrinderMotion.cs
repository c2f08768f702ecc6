using System.Runtime.CompilerServices;
using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Level;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// The grinder in play: follows the finger inside its motion area, lets the shape's strength map decide how far
/// the wheel gets this frame, then removes the blade material beyond the wheel's contact curve from both layers
/// of the blade mesh, and breaks the blade when the strength map reports it ground through. The level places it
/// and sets its side before it starts; everything it needs is taken when it starts.
/// </summary>
public sealed class GrinderMotion : Behaviour
{
    static readonly EventSubscribers<Action<GrinderMotion, int, int>> onSuccessfulDeform = new();

    static GrinderMotion() => ClassLevelState.Register(onSuccessfulDeform.Clear);

    /// <summary>
    /// Raised on each frame in which the wheel removed material from the front layer, with its lowest and highest
    /// changed rows. Each subscriber is called on its own: one that throws is logged and the others still hear.
    /// </summary>
    public static event Action<GrinderMotion, int, int>? OnSuccessfulDeform
    {
        add => onSuccessfulDeform.Add(value);
        remove => onSuccessfulDeform.Remove(value);
    }

    Transform? meshRoot;
    [NonSerialized] Camera? mainCamera;
    [NonSerialized] ILevelService? levelService;
    [NonSerialized] IUaService? uaService;
    [NonSerialized] ICameraService? cameraService;
    [NonSerialized] ITimeService? timeService;
    [NonSerialized] IScreenService? screenService;
    [NonSerialized] GrinderData? grinderData;
    [NonSerialized] BackLayerMeshDeformer? backLayerMeshDeformer;
    [NonSerialized] bool isDragging;
    [NonSerialized] Vector3 startTouchPosition;
    [NonSerialized] Vector3 startWorldPosition;
    [NonSerialized] Vector3 upDirectionVelocity;
    [NonSerialized] Vector3 previousFramePosition;
    [NonSerialized] readonly MovedDeformer tried = new();
    [NonSerialized] readonly OutlineEndDeformer beyondEnds = new();
    MeshSide side;

    /// <summary>
    /// The blade side the wheel works on; the level sets it before the grinder starts, the flip changes it halfway.
    /// The wheel's contact deformer works on the same side.
    /// </summary>
    public MeshSide Side
    {
        get => side;
        set
        {
            side = value;
            if (GetComponent<CurveMeshDeformer>() is { } deformer) deformer.Side = value;
        }
    }

    /// <summary>The grinder's visual root, set in the template; the level's wheel swap slides it.</summary>
    public Transform? MeshRoot
    {
        get => meshRoot;
        internal set => meshRoot = value;
    }

    public bool IsDragging => isDragging;

    protected override void Start()
    {
        var hub = ServicesHub.Instance;
        levelService = hub.LevelService;
        uaService = hub.UaService;
        cameraService = hub.CameraService;
        timeService = hub.TimeService;
        screenService = hub.ScreenService;
        mainCamera = Camera.Main ?? GameManager.Instance?.GameCamera;
        grinderData = DataHub.Instance.Grinder;
        if (levelService.ActiveLevel is { MeshGenerator: { } generator } level)
        {
            try { backLayerMeshDeformer = new BackLayerMeshDeformer(level.ShapeType, generator); }
            catch (InvalidOperationException e) { Log.Warning($"The grinder has no back-layer deformer: {e.Message}"); }
        }
    }

    protected override void Update()
    {
        if (uaService == null || screenService == null || timeService == null) return;
        if (uaService.IsUaPanelActive() || IsFlipping || screenService.IsShowPopup) return;
        if (!Pointer.Held)
        {
            isDragging = false;
            return;
        }
        Drag(Pointer.Position, timeService.DeltaTime());
    }

    /// <summary>One frame of a drag with the finger at <paramref name="screenPosition"/> (pixels from the bottom-left).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Drag(Vector2 screenPosition, float frameTime)
    {
        var level = levelService?.ActiveLevel;
        var generator = level?.MeshGenerator;
        var shape = level?.Shape;
        var strength = shape?.Strength;
        var deformer = level?.MeshDeformer;
        if (level == null || generator == null || shape == null || strength == null || deformer == null || mainCamera == null) return;

        if (!isDragging)
        {
            isDragging = true;
            startTouchPosition = new Vector3(screenPosition, 0f);
            startWorldPosition = previousFramePosition = Transform.Position;
        }

        var target = startWorldPosition + GetDragVector(screenPosition);
        Turn(frameTime);

        // The material is asked with the wheel where it would stand; the wheel moves once, to where it ends up.
        var standing = Transform.Position;
        target = ClampToMotionArea(target, generator.MeshBoundingRect, grinderData!.MotionExtents, side);
        target.Z = startWorldPosition.Z;
        if (shape.TryGetSideSwitchXClamp(tried.Place(deformer, target - standing), out float endX))
            target = side.GetOpposite().GetClampByX(target, endX);

        // A zero frame time makes the speed infinite or undefined, and either way too fast for free removal.
        if (MathF.Abs(target.Y - previousFramePosition.Y) / frameTime <= grinderData.MaxYSpeedForUntilBorderPush)
            strength.TryPushUntilBorder(tried.Place(deformer, new Vector3(previousFramePosition.X, target.Y, target.Z) - standing));

        var push = strength.TryPush(tried.Place(deformer, target - standing), target, frameTime * grinderData.GetPushStrength(level.GrinderType));
        Transform.Position = push.isSuccess ? push.stopPosition : previousFramePosition;

        var front = generator.TryDeformSide(deformer, MeshLayer.Front, shape.DepthGradient);
        backLayerMeshDeformer?.Configure(deformer);
        generator.TryDeformSide(deformer, MeshLayer.Back, shape.DepthGradient);
        // Past the outline's ends the blade comes off up to where the other side's wheel meets it, once the wheel is there.
        if (shape.TryGetSideSwitchXClamp(deformer, out _))
        {
            beyondEnds.Configure(shape, deformer);
            front = Merge(front, generator.TryDeformSide(beyondEnds, MeshLayer.Front, shape.DepthGradient));
            generator.TryDeformSide(beyondEnds, MeshLayer.Back, shape.DepthGradient);
        }
        if (front.isSuccess) RaiseSuccessfulDeform(front.deformedBottomVertexY, front.deformedTopVertexY);

        previousFramePosition = Transform.Position;
        if (strength.SidesContactPosition is { } contact && generator.MeshSplitter is { IsRunning: false } splitter)
            splitter.Run(contact);
    }

    static DeformResult Merge(DeformResult a, DeformResult b)
    {
        if (!b.isSuccess) return a;
        if (!a.isSuccess) return b;
        return new DeformResult(true, Math.Min(a.deformedBottomVertexY, b.deformedBottomVertexY), Math.Max(a.deformedTopVertexY, b.deformedTopVertexY));
    }

    /// <summary>The finger's travel since the drag began, in the world at the grinder's depth, as the grinder should follow it.</summary>
    internal Vector3 GetDragVector(Vector2 screenPosition)
    {
        var camera = mainCamera!;
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        var drag = camera.ScreenToWorldPoint(new Vector3(screenPosition, depth))
            - camera.ScreenToWorldPoint(new Vector3(startTouchPosition.X, startTouchPosition.Y, depth));
        if (cameraService!.GetCameraOrientation() == CameraOrientation.Horizontal) drag = -drag;
        if (side == MeshSide.Left) drag = -drag;
        return drag;
    }

    /// <summary>Smoothly rolls the grinder so that its up axis points into the blade from its side.</summary>
    void Turn(float frameTime)
    {
        bool left = side == MeshSide.Left;
        var wantedUp = left ? Vector3.UnitX : -Vector3.UnitX;
        var forward = left ? -Vector3.UnitZ : Vector3.UnitZ;
        var up = MathX.SmoothDamp(Transform.Up, wantedUp, ref upDirectionVelocity, grinderData!.GrinderRotationSmoothTime, frameTime);
        Transform.Rotation = Quat.LookRotation(forward, up);
    }

    /// <summary>
    /// The blade's rectangle widened by <paramref name="extents"/> towards the grinder's side and by as much above and
    /// below: from the far edge of the blade to <paramref name="extents"/> beyond the near one.
    /// </summary>
    public static Rect GetMotionArea(Rect blade, float extents, MeshSide side)
    {
        float shift = side switch
        {
            MeshSide.Right => extents * 0.5f,
            MeshSide.Left => -extents * 0.5f,
            _ => throw new InvalidOperationException($"A grinder on side {side} has no motion area."),
        };
        var centre = blade.Center + new Vector2(shift, 0f);
        float width = blade.Width + extents, height = blade.Height + 2f * extents;
        return new Rect(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
    }

    public static Vector3 ClampToMotionArea(Vector3 target, Rect blade, float extents, MeshSide side)
    {
        var area = GetMotionArea(blade, extents, side);
        return new Vector3(MathX.Clamp(target.X, area.X, area.XMax), MathX.Clamp(target.Y, area.Y, area.YMax), target.Z);
    }

    // A subscriber that throws must not keep the others from hearing, nor the wheel from finishing its frame (and from breaking the blade).
    void RaiseSuccessfulDeform(int bottom, int top)
    {
        foreach (var subscriber in onSuccessfulDeform.Current)
        {
            try { subscriber(this, bottom, top); }
            catch (Exception e) { Log.Exception(e, "OnSuccessfulDeform subscriber"); }
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    // The flip: half a turn about the blade in the horizontal plane, passing behind it, to the other side. The wheel
    // closes in on the blade during the first half second; the side changes halfway through the second.
    public const float FlipRadiusDuration = 0.5f;
    public const float FlipDuration = 1f;

    [NonSerialized] Sequence? flipSequence;
    [NonSerialized] float flipRadius;
    [NonSerialized] float flipAngle;
    [NonSerialized] float flipMaxDepth;
    [NonSerialized] Transform? flipRoot;

    /// <summary>True while the flip runs; the wheel does nothing else then.</summary>
    public bool IsFlipping => flipSequence is { IsActive: true };

    /// <summary>Called by the game screens' flip, backward and forward buttons; a flip under way starts over from here.</summary>
    public void Flip()
    {
        flipSequence?.Kill();
        flipSequence = null;
        isDragging = false;
        var level = (levelService ?? ServicesHub.Instance.LevelService).ActiveLevel;
        var generator = level?.MeshGenerator;
        var shape = level?.Shape;
        var root = level?.SwordRoot;
        if (generator == null || shape == null || root == null) return;

        float radius = Transform.Position.X - generator.MeshBoundingRect.Center.X;
        float angle;
        switch (side)
        {
            case MeshSide.Right: angle = 0f; break;
            case MeshSide.Left: radius = -radius; angle = MathF.PI; break;
            default: throw new InvalidOperationException($"A grinder on side {side} cannot flip.");
        }
        flipRadius = radius;
        flipAngle = angle;
        flipMaxDepth = shape.WorldSize.Z;
        flipRoot = root.Transform;
        flipSequence = Tweens.Sequence()
            .Insert(0f, Tweens.To(GetFlipRadius, SetFlipRadius, DataHub.Instance.Shapes.EdgeToSideOffset, FlipRadiusDuration))
            .Insert(0f, Tweens.To(GetFlipAngle, SetFlipAngle, MathF.PI - angle, FlipDuration))
            .InsertCallback(FlipDuration * 0.5f, SwitchSide)
            .OnUpdate(PlaceOnFlip)
            .OnComplete(EndFlip)
            .SetTarget(this);
    }

    float GetFlipRadius() => flipRadius;
    void SetFlipRadius(float value) => flipRadius = value;
    float GetFlipAngle() => flipAngle;
    void SetFlipAngle(float value) => flipAngle = value;
    void SwitchSide() => Side = side.GetOpposite();
    void EndFlip() => flipSequence = null;

    /// <summary>On the circle of the current radius and angle about the blade's axis, which moves back through the blade's thickness as the angle grows.</summary>
    void PlaceOnFlip()
    {
        if (flipRoot == null || !flipRoot.IsAlive) return;
        var depth = MathX.Clamp01(flipAngle / MathF.PI) * flipMaxDepth * Vector3.UnitZ;
        var axis = flipRoot.Position + depth;
        var position = axis + new Vector3(flipRadius * MathF.Cos(flipAngle), 0f, flipRadius * MathF.Sin(flipAngle));
        position.Y = Transform.Position.Y;
        Transform.Position = position;
        var up = axis - position;
        up.Y = 0f;
        if (up.LengthSquared() < 1e-12f) return;
        up = Vector3.Normalize(up);
        Transform.Rotation = Quat.LookRotation(Vector3.Cross(Vector3.UnitY, up), up);
    }
}
