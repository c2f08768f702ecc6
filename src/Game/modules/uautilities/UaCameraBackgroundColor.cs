using Korvane.Cameras;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The camera's background in the capture-mode background colour, for as long as the component lives: a flat
/// colour over the whole view, so the shape's gradient stands aside while it is set. The colour the camera had,
/// and the gradient, come back when the override goes and when the component does.
/// </summary>
public sealed class UaCameraBackgroundColor : UaLifetimeOverride
{
    [NonSerialized] Camera? cameraComponent;
    [NonSerialized] Color original;

    protected override bool Remember()
    {
        cameraComponent = GetComponent<Camera>();
        if (cameraComponent == null) return false;
        original = cameraComponent.BackgroundColor;
        return true;
    }

    protected override bool TryApply(IUaService service)
    {
        if (!service.TryGetUaBackgroundColor(out var color)) return false;
        cameraComponent!.BackgroundColor = color;
        SetGradientShown(false);
        return true;
    }

    protected override void Restore()
    {
        if (cameraComponent == null) return;
        cameraComponent.BackgroundColor = original;
        SetGradientShown(true);
    }

    void SetGradientShown(bool shown)
    {
        if (GetComponent<GradientBackground>() is { } gradient) gradient.YieldsToSolidColor = !shown;
    }
}
