using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// The vertical view: after the other updates of every frame the camera slides sideways in front of the blade after
/// the grinder (or, while sharpening, the stone) and turns about the vertical axis to keep the blade's centre ahead;
/// it glides to the depth at which the whole blank fits the free band of the phase's picture, whatever its size.
/// With nothing to follow it leaves the camera where the phase tweens put it.
/// </summary>
public sealed class ShapeCenteredCameraMotion : CameraMotionBase
{
    const float DegreesToRadians = 0.017453292f;

    ICameraService cameraService = null!;
    CameraData cameraData = null!;
    Camera? viewCamera;
    Vector3 currentVelocity;

    protected override void Awake()
    {
        base.Awake();
        var hub = ServicesHub.Instance;
        levelService = hub.LevelService;
        cameraService = hub.CameraService;
        cameraData = DataHub.Instance.Camera;
    }

    protected override void LateUpdate()
    {
        var level = levelService.ActiveLevel;
        if (level == null) return;
        bool sharpening = GameManager.Instance?.GameState == GameStateType.Sharpening;
        var watched = sharpening ? CameraLevelAccess.GetSharpener(level) : CameraLevelAccess.GetGrinder(level, out _);
        if (watched == null || !CameraLevelAccess.TryGetBladeRect(level, out var rect)) return;

        var c = Transform.Position;
        var target = c;
        viewCamera ??= GameCamera;
        var band = sharpening ? cameraData.SharpeningBand : cameraData.GrindingBand;
        target.X = GetTargetX(rect, watched.Position.X, c.Z, cameraData.VerticalEdgeAngle);
        target.Z = -GetFittedDepth(rect, viewCamera.FieldOfView, viewCamera.Aspect, band);
        var smoothed = MathX.SmoothDamp(c, target, ref currentVelocity, cameraData.SmoothTime, Time.DeltaTime);
        float y = GetFramingY(rect, smoothed.Z, viewCamera.FieldOfView, band.CenterShift);
        var position = new Vector3(smoothed.X, y, smoothed.Z);
        Transform.Position = position;
        Transform.Rotation = GetRotation(rect, position);
    }

    /// <summary>
    /// The camera's x for a followed x: the sideways place from which the blade's centre is seen at −edge angle with
    /// the follower at the blade's left edge, at +edge angle at its right edge, in between in proportion.
    /// </summary>
    public static float GetTargetX(Rect rect, float watchedX, float cameraZ, float edgeAngle)
    {
        float k = rect.Width > 0f ? MathX.Clamp01((watchedX - rect.X) / rect.Width) : 0.5f;
        float depth = -cameraZ;
        float left = rect.Center.X + MathF.Tan(-edgeAngle * DegreesToRadians) * depth;
        float right = rect.Center.X + MathF.Tan(edgeAngle * DegreesToRadians) * depth;
        return MathX.Lerp(left, right, k);
    }

    /// <summary>Nearer than this the grinder's wheel and sparks would fill the picture, however small the blank.</summary>
    public const float MinimumDepth = 2f;

    /// <summary>
    /// How far in front of the blade the camera stands so that the whole blank fits the free band of the picture:
    /// its height within the band's share, its width within the picture's share, whichever needs more room.
    /// </summary>
    public static float GetFittedDepth(Rect rect, float fieldOfView, float aspect, FramingBand band)
    {
        float tan = MathF.Tan(fieldOfView * DegreesToRadians * 0.5f);
        float heightRoom = 2f * tan * MathF.Max(band.Height * band.HeightFill, 0.05f);
        float widthRoom = 2f * tan * MathF.Max(aspect, 0.05f) * MathF.Max(band.WidthFill, 0.05f);
        float depth = MathF.Max(rect.Height / heightRoom, rect.Width / widthRoom);
        return float.IsFinite(depth) ? MathF.Max(depth, MinimumDepth) : MinimumDepth;
    }

    /// <summary>
    /// The camera's height that shows the blade's centre <paramref name="screenShift"/> of the picture's height above
    /// the picture's centre, so the blade sits between the top bar and the taller controls at the bottom.
    /// </summary>
    public static float GetFramingY(Rect rect, float cameraZ, float fieldOfView, float screenShift)
        => rect.Center.Y - screenShift * 2f * MathF.Tan(fieldOfView * DegreesToRadians * 0.5f) * -cameraZ;

    /// <summary>Turned about the vertical only, towards the blade's centre in the blade's plane.</summary>
    public static Quaternion GetRotation(Rect rect, Vector3 position)
    {
        var direction = new Vector3(rect.Center.X, rect.Center.Y, 0f) - position;
        direction.Y = 0f;
        direction = direction.Normalized();
        return direction == Vector3.Zero ? Quaternion.Identity : Quat.LookRotation(direction, Vector3.UnitY);
    }
}
