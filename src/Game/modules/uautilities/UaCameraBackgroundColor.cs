using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The camera's background in the capture-mode background colour, for as long as the component lives; the
/// colour the camera had comes back when the override goes and when the component does. The camera is made
/// before the services are, so the component starts listening on its first frame.
/// </summary>
public sealed class UaCameraBackgroundColor : Behaviour
{
    [NonSerialized] IUaService? uaService;
    [NonSerialized] Camera? cameraComponent;
    [NonSerialized] Color original;

    protected override void Start()
    {
        uaService = ServicesHub.InstanceIfExist?.UaService;
        cameraComponent = GetComponent<Camera>();
        if (uaService == null || cameraComponent == null) return;
        original = cameraComponent.BackgroundColor;
        Apply(uaService);
        uaService.OnSettingsUpdated += Apply;
    }

    protected override void OnDestroy()
    {
        if (uaService == null || cameraComponent == null) return;
        uaService.OnSettingsUpdated -= Apply;
        cameraComponent.BackgroundColor = original;
    }

    void Apply(IUaService service)
        => cameraComponent!.BackgroundColor = service.TryGetUaBackgroundColor(out var color) ? color : original;
}
