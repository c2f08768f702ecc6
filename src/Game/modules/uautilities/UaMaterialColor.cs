using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>Recolours one of its renderer's shared materials with a capture-mode colour while enabled.</summary>
public abstract class UaMaterialColor : UaEnabledOverride
{
    [NonSerialized] Material? material;
    [NonSerialized] Color original;

    /// <summary>Which of the renderer's shared materials is recoloured.</summary>
    protected abstract int MaterialIndex { get; }

    protected abstract bool TryGetColor(IUaService service, out Color color);

    protected override bool Remember()
    {
        material = GetComponent<Renderer>()?.GetSharedMaterial(MaterialIndex);
        if (material == null) return false;
        original = material.Color;
        return true;
    }

    protected override bool TryApply(IUaService service)
    {
        if (!TryGetColor(service, out var color)) return false;
        if (material != null) material.Color = color;
        return true;
    }

    protected override void Restore()
    {
        if (material != null) material.Color = original;
    }
}
