using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Hc.Services;

/// <summary>
/// One interface graphic (a button's face, a badge) in the capture-mode interface colour, from its creation to
/// its destruction. Only the colour is replaced: fades keep owning the alpha, so a button that fades in still does.
/// </summary>
public sealed class UaGraphicColor : UaLifetimeOverride
{
    [NonSerialized] Graphic? graphic;
    [NonSerialized] Color original;

    protected override bool Remember()
    {
        graphic = GetComponent<Graphic>();
        if (graphic == null) return false;
        original = graphic.Color;
        return true;
    }

    protected override bool TryApply(IUaService service)
    {
        if (!service.TryGetUaGraphicColor(out var color)) return false;
        SetRgb(color);
        return true;
    }

    protected override void Restore() => SetRgb(original);

    void SetRgb(Color color)
    {
        if (graphic != null) graphic.Color = new Color(color.R, color.G, color.B, graphic.Color.A);
    }
}
