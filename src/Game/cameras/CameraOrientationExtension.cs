/*
 * Turns a camera orientation into either a world up direction or a display label, each through its
 * own switch with no shared state. None has a label but no direction, so asking for its up vector
 * throws ArgumentOutOfRangeException.
 */
using System.Numerics;

namespace Korvane.Cameras;

/// <summary>
/// A value added to the orientation enum throws in both switches until each gets an arm.
/// </summary>
public static class CameraOrientationExtension
{
    /// <summary>The world direction that reads as "up" on screen in this orientation.</summary>
    public static Vector3 GetCameraUpVector(this CameraOrientation orientation) => orientation switch
    {
        CameraOrientation.Horizontal => Vector3.UnitX,
        CameraOrientation.Vertical => Vector3.UnitY,
        _ => throw new ArgumentOutOfRangeException(nameof(orientation), orientation, "Only Vertical and Horizontal have an up direction."),
    };

    /// <summary>The name the capture panel shows.</summary>
    public static string GetRussian(this CameraOrientation orientation) => orientation switch
    {
        CameraOrientation.None => "Нет",
        CameraOrientation.Vertical => "Вертикальная",
        CameraOrientation.Horizontal => "Горизонтальная",
        _ => throw new ArgumentOutOfRangeException(nameof(orientation), orientation, "No display name for this orientation."),
    };
}
