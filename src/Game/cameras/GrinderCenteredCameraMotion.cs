using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// The horizontal view: after the other updates of every frame the camera rides behind the grinder, looking along
/// its forward axis with the horizon rolled, and backs off further as the grinder leaves the blade's edge.
/// </summary>
public sealed class GrinderCenteredCameraMotion : CameraMotionBase
{
    ICameraService cameraService = null!;

    protected override void Awake()
    {
        base.Awake();
        var hub = ServicesHub.Instance;
        levelService = hub.LevelService;
        cameraService = hub.CameraService;
    }

    protected override void LateUpdate()
    {
        var level = levelService.ActiveLevel;
        if (level == null) return;
        var grinder = CameraLevelAccess.GetGrinder(level, out var side);
        if (grinder == null) return;
        // Only as a check: an orientation without an up direction fails here.
        cameraService.GetCameraOrientation().GetCameraUpVector();
        if (!CameraLevelAccess.TryGetBladeRect(level, out var rect)) return;

        var cameraData = DataHub.Instance.Camera;
        var p = grinder.Position;
        float k = SideFactor(GetOverhang(rect, p, side), DataHub.Instance.Shapes.EdgeToSideOffset);
        float distance = MathX.Lerp(cameraData.HorizontalCenterDepthDeltaSword, cameraData.HorizontalSideDepthDeltaSword, k);
        var forward = grinder.Forward;
        Transform.Position = p - forward * distance;
        Transform.Rotation = Quat.LookRotation(forward, -grinder.Up);
    }

    /// <summary>0 at the blade's edge, 1 once the grinder is the side offset or more beyond it.</summary>
    public static float SideFactor(float overhang, float edgeToSideOffset)
        => edgeToSideOffset > 0f ? MathX.Clamp01(overhang / edgeToSideOffset) : overhang > 0f ? 1f : 0f;

    /// <summary>How far the grinder stands beyond the blade's edge on its side (negative over the blade).</summary>
    public static float GetOverhang(Rect rect, Vector3 grinderPosition, MeshSide side) => side switch
    {
        MeshSide.Right => grinderPosition.X - rect.XMax,
        MeshSide.Left => rect.X - grinderPosition.X,
        _ => throw new InvalidOperationException($"The grinder works on the left or the right side, not on {side}."),
    };
}
