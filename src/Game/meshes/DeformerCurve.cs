using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// The grinder's contact profile in its own frame: local x along the blade, local y how far the contact surface
/// reaches into the blade at that x.
/// </summary>
public sealed class DeformerCurve : Component
{
    AnimationCurve xyCurve = new();

    public AnimationCurve XyCurve
    {
        get => xyCurve;
        set => xyCurve = value ?? new AnimationCurve();
    }
}
