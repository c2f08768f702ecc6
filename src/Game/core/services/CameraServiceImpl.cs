/*
 * Chooses the camera orientation afresh on each call: a capture-mode value wins, and the camera
 * record is read only when there is none.
 */
using Korvane.Cameras;
using Korvane.Data;

namespace Hc.Services;

public sealed class CameraServiceImpl : ICameraService
{
    readonly IUaService uaService;

    public CameraServiceImpl(IUaService uaService)
        => this.uaService = uaService ?? throw new ArgumentNullException(nameof(uaService));

    public CameraOrientation GetCameraOrientation()
        => uaService.TryGetUaCameraOrientation(out var orientation) ? orientation : DataHub.Instance.Camera.DefaultCameraOrientation;
}
