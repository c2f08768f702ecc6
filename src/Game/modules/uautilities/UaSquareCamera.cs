using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// A square view for square videos while the capture mode asks for one: the camera draws only the square of the
/// screen's width at its bottom (of its height at its left on a wide window), and the whole screen again when the
/// switch goes off. It follows window resizes while square.
/// </summary>
public sealed class UaSquareCamera : Behaviour
{
    [NonSerialized] IUaService? uaService;
    [NonSerialized] Camera? cameraComponent;
    [NonSerialized] int appliedWidth, appliedHeight;

    public static readonly Rect FullRect = new(0f, 0f, 1f, 1f);

    /// <summary>The largest square of a screen of that size, as a viewport rectangle anchored at the bottom left.</summary>
    public static Rect SquareRect(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return FullRect;
        return screenWidth <= screenHeight
            ? new Rect(0f, 0f, 1f, screenWidth / (float)screenHeight)
            : new Rect(0f, 0f, screenHeight / (float)screenWidth, 1f);
    }

    protected override void OnEnable()
    {
        cameraComponent = GetComponent<Camera>();
        TryAttach();
    }

    protected override void OnDisable()
    {
        if (uaService != null) uaService.OnSettingsUpdated -= Apply;
        uaService = null;
    }

    protected override void Update()
    {
        if (uaService == null)
        {
            TryAttach();
            return;
        }
        var screen = GameObject.World.Screen;
        if (uaService.IsSquareCamera() && (screen.Width != appliedWidth || screen.Height != appliedHeight)) Apply(uaService);
    }

    void TryAttach()
    {
        if (cameraComponent == null) return;
        uaService = ServicesHub.InstanceIfExist?.UaService;
        if (uaService == null) return;
        uaService.OnSettingsUpdated += Apply;
        // A camera that was not asked to be square keeps whatever view it was given.
        if (uaService.IsSquareCamera()) Apply(uaService);
    }

    void Apply(IUaService service)
    {
        var screen = GameObject.World.Screen;
        appliedWidth = screen.Width;
        appliedHeight = screen.Height;
        cameraComponent!.Rect = service.IsSquareCamera() ? SquareRect(screen.Width, screen.Height) : FullRect;
    }
}
