using System.Numerics;
using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// Where a camera looking along +z must stand so that the blade, with a margin below and above it, exactly fills
/// its vertical field of view.
/// </summary>
public sealed class CameraToSwordPlacing
{
    const float DegreesToRadians = 0.017453292f;

    readonly float bottomSafeArea;
    readonly float topSafeArea;
    readonly ILevelService levelService;

    /// <param name="bottomSafeArea">World units of margin below the blade.</param>
    /// <param name="topSafeArea">World units of margin above the blade.</param>
    public CameraToSwordPlacing(float bottomSafeArea, float topSafeArea)
    {
        this.bottomSafeArea = bottomSafeArea;
        this.topSafeArea = topSafeArea;
        levelService = ServicesHub.Instance.LevelService;
    }

    /// <summary>The framing position for the active level's blade; the camera's own position while there is no blade to frame.</summary>
    public Vector3 GetCameraPosition(Camera targetCamera)
    {
        ArgumentNullException.ThrowIfNull(targetCamera);
        var level = levelService.ActiveLevel;
        if (level == null) return targetCamera.Transform.Position;
        var root = CameraLevelAccess.GetSwordRoot(level);
        if (root == null || !CameraLevelAccess.TryGetBladeRect(level, out var rect)) return targetCamera.Transform.Position;
        return GetFramingPosition(root.Position, rect.Height, targetCamera.FieldOfView, bottomSafeArea, topSafeArea);
    }

    /// <summary>
    /// Raised above the sword root by half the blade and half the difference of the margins, and backed off until
    /// blade and margins span the vertical field of view.
    /// </summary>
    public static Vector3 GetFramingPosition(Vector3 swordRoot, float bladeHeight, float fieldOfView, float bottom, float top)
    {
        float t = MathF.Tan(fieldOfView * DegreesToRadians * 0.5f);
        return swordRoot
            + Vector3.UnitY * ((bladeHeight + top - bottom) * 0.5f)
            - Vector3.UnitZ * ((bladeHeight + bottom + top) * 0.5f / t);
    }
}
