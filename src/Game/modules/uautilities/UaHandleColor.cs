using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// One part of a handle in the capture-mode handle colour of <see cref="colorIndex"/>. The part gets its own
/// material the first time, so recolouring it leaves the template and the other handles alone.
/// </summary>
public sealed class UaHandleColor : UaEnabledOverride
{
    public int colorIndex;

    [NonSerialized] Material? material;
    [NonSerialized] Color original;

    protected override bool Remember()
    {
        material = GetComponent<Renderer>()?.Material;
        if (material == null) return false;
        original = material.Color;
        return true;
    }

    protected override bool TryApply(IUaService service)
    {
        if (!service.TryGetUaHandleColor(colorIndex, out var color)) return false;
        if (material != null) material.Color = color;
        return true;
    }

    protected override void Restore()
    {
        if (material != null) material.Color = original;
    }
}
