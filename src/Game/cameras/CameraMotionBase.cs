using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// The part every camera motion shares: while enabled it tweens the camera (its own object) at the phase changes:
/// into the sharpening view, after which the level makes the sharpening stone; to the cut position; to the result
/// view. Every tween it starts has this component as its target, so replacing the motion cuts them short.
/// </summary>
public abstract class CameraMotionBase : Behaviour
{
    const float OrbitRadiusDuration = 0.5f;
    const float OrbitAngleDuration = 1f;
    const float FinalViewDuration = 1f;
    const float SharpeningSafeArea = 2.5f;
    const float ResultBottomSafeArea = 3.4f;
    const float ResultTopSafeArea = 3.7f;

    protected ILevelService levelService = null!;

    // The orbit that swings a turned camera round before the sharpening move; kept between its updates.
    float orbitRadius;
    float orbitAngle;
    Sequence? pendingMove;

    protected override void Awake() => levelService = ServicesHub.Instance.LevelService;

    protected override void OnEnable() => GameManager.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.OnGameStateChanged -= OnGameStateChanged;

    protected override void OnDestroy() => Tweens.Kill(this);

    void OnGameStateChanged(GameManager sender)
    {
        switch (sender.GameState)
        {
            case GameStateType.Sharpening: MoveToSharpening(); break;
            case GameStateType.Cut: MoveToCut(); break;
            case GameStateType.Fail:
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X, p.Y, -MathF.Abs(p.Z));
                // A quarter roll at once, unwound by the move to the final view.
                Transform.Rotation = Quat.LookRotation(Vector3.UnitZ, Vector3.UnitX);
                ShowFinalView();
                break;
            case GameStateType.Result: ShowFinalView(); break;
        }
    }

    void MoveToSharpening()
    {
        Tweens.Kill(this);
        var cameraData = DataHub.Instance.Camera;
        var target = new CameraToSwordPlacing(SharpeningSafeArea, SharpeningSafeArea).GetCameraPosition(GameCamera);
        var ease = AsEase(cameraData.ToHandleSelectEase);
        var move = Tweens.Sequence().SetTarget(this)
            .Append(Transform.DoMove(target, cameraData.ToHandleSelectDuration).SetEase(ease))
            .Join(Transform.DoRotateQuaternion(Quaternion.Identity, cameraData.ToHandleSelectDuration).SetEase(ease))
            .AppendCallback(CreateSharpener);

        // The orbit swings the horizontal orientation's side view round to the front. A camera of the vertical
        // orientation only turns a little to face the blade's centre; swinging it round at the orbit's one unit from
        // the blade would sweep the blade across the whole screen, so it moves straight in.
        bool sideView = ServicesHub.InstanceIfExist?.CameraService.GetCameraOrientation() == CameraOrientation.Horizontal;
        if (sideView && Transform.EulerAngles.Y > 0f && TryStartOrbit())
        {
            move.Pause();
            pendingMove = move;
        }
    }

    /// <summary>A camera of the side view turned away from straight ahead first swings round the blade before it moves in.</summary>
    bool TryStartOrbit()
    {
        var level = levelService.ActiveLevel;
        if (level == null || !CameraLevelAccess.TryGetBladeRect(level, out var rect)) return false;
        orbitRadius = rect.Center.X - Transform.Position.X;
        orbitAngle = MathF.PI;
        Tweens.Sequence().SetTarget(this)
            .Append(Tweens.To(() => orbitRadius, v => orbitRadius = v, 1f, OrbitRadiusDuration))
            .Join(Tweens.To(() => orbitAngle, v => orbitAngle = v, 0f, OrbitAngleDuration))
            .OnUpdate(PlaceOnOrbit)
            .OnComplete(PlayPendingMove);
        return true;
    }

    void PlaceOnOrbit()
    {
        var level = levelService.ActiveLevel;
        if (level == null) return;
        var root = CameraLevelAccess.GetSwordRoot(level);
        if (root == null) return;
        var cameraData = DataHub.Instance.Camera;
        if (!TryGetOrbitPose(root.Position, Transform.Position.Y, orbitRadius, orbitAngle,
                cameraData.HorizontalCenterDepthDeltaSword, cameraData.HorizontalSideDepthDeltaSword, out var position, out var rotation))
            return;
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// The camera on the orbit round the sword root at <paramref name="radius"/> and <paramref name="angle"/>
    /// (radians), at height <paramref name="y"/>, looking across the orbit and backed off by a distance that grows
    /// from the centre depth to the side depth with the angle. False while the radius is too small to give a direction.
    /// </summary>
    public static bool TryGetOrbitPose(Vector3 swordRoot, float y, float radius, float angle, float centerDepth, float sideDepth,
        out Vector3 position, out Quaternion rotation)
    {
        var offset = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
        float length = offset.Length();
        if (length < 1e-5f)
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }
        var up = offset / length;
        var forward = Vector3.Cross(-Vector3.UnitY, up);
        rotation = Quat.LookRotation(forward, up);
        float distance = MathX.Lerp(centerDepth, sideDepth, angle);
        position = swordRoot + offset;
        position.Y = y;
        position -= forward * distance;
        return true;
    }

    void PlayPendingMove()
    {
        var move = pendingMove;
        pendingMove = null;
        move?.Play();
    }

    void CreateSharpener()
    {
        var level = levelService.ActiveLevel;
        if (level != null) CameraLevelAccess.CreateSharpener(level);
    }

    void MoveToCut()
    {
        Tweens.Kill(this);
        var cameraData = DataHub.Instance.Camera;
        var ease = AsEase(cameraData.ToCutEase);
        Tweens.Sequence().SetTarget(this)
            .Append(Transform.DoMove(cameraData.CutPosition, cameraData.ToCutDuration).SetEase(ease))
            .Join(Transform.DoRotateQuaternion(Quaternion.Identity, cameraData.ToCutDuration).SetEase(ease));
    }

    void ShowFinalView()
    {
        var placing = new CameraToSwordPlacing(ResultBottomSafeArea, ResultTopSafeArea);
        Tweens.Kill(this);
        Tweens.Sequence().SetTarget(this)
            .Append(Transform.DoMove(placing.GetCameraPosition(GameCamera), FinalViewDuration))
            .Join(Transform.DoRotateQuaternion(Quaternion.Identity, FinalViewDuration));
    }

    /// <summary>The world camera; the motion sits on its object, so that one when the manager has none set.</summary>
    protected Camera GameCamera
        => GameManager.Instance?.GameCamera ?? GetComponent<Camera>()
           ?? throw new InvalidOperationException("A camera motion needs the game camera.");

    /// <summary>Ease kinds are stored by number in the camera record; an unknown number means the default ease.</summary>
    internal static Ease AsEase(int stored) => Enum.IsDefined((Ease)stored) ? (Ease)stored : Ease.Unset;
}
