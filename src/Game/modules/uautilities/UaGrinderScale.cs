using System.Numerics;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The grinder at the capture-mode size, from its creation to its destruction. It sits on the grinder's root,
/// so the stone's contact curve grows with the stone and grinding stays where the wheel is seen.
/// </summary>
public sealed class UaGrinderScale : UaLifetimeOverride
{
    [NonSerialized] Vector3 original;

    protected override bool Remember()
    {
        original = Transform.LocalScale;
        return true;
    }

    protected override bool TryApply(IUaService service)
    {
        // A size of nothing or a mirrored stone would grind nowhere or inside out: such a value counts as none.
        if (!service.TryGetUaGrinderScale(out float scale) || !(scale > 0f) || !float.IsFinite(scale)) return false;
        Transform.LocalScale = new Vector3(scale);
        return true;
    }

    protected override void Restore() => Transform.LocalScale = original;
}
