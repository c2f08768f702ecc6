using Korvane.Cameras;

namespace Hc.Services;

public interface ICameraService
{
    /// <summary>The capture-mode orientation when one is set, else the camera record's default.</summary>
    CameraOrientation GetCameraOrientation();
}
