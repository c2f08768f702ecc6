using System.Numerics;
using Tessmoor.Engine.UI;

namespace Hc.Services;

/// <summary>
/// Lays a canvas out for a square screen while the capture mode's square camera is on: the reference width
/// becomes the reference height, so the interface shrinks to fit beside the square view. The width the scaler
/// had when the component was made comes back when the switch goes off and when the component is disabled.
/// </summary>
public sealed class UaSquareCanvasScaler : UaEnabledOverride
{
    [NonSerialized] CanvasScaler? scaler;
    [NonSerialized] float originalWidth = float.NaN;

    protected override bool Remember()
    {
        scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return false;
        if (float.IsNaN(originalWidth)) originalWidth = scaler.ReferenceResolution.X;
        return true;
    }

    protected override bool TryApply(IUaService service)
    {
        if (!service.IsSquareCamera()) return false;
        float height = scaler!.ReferenceResolution.Y;
        scaler.ReferenceResolution = new Vector2(height, height);
        return true;
    }

    protected override void Restore()
    {
        if (scaler != null) scaler.ReferenceResolution = new Vector2(originalWidth, scaler.ReferenceResolution.Y);
    }
}
