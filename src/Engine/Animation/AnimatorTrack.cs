/*
 * Pairs a property with the curve that moves it; AnimatorState.Duration is the latest last-key
 * time among its tracks' curves.
 */
namespace Tessmoor.Engine;

/// <summary>One keyed property of an animator state.</summary>
[Serializable]
public sealed class AnimatorTrack
{
    public AnimatorProperty property;
    public AnimationCurve curve = new();

    public AnimatorTrack() { }

    public AnimatorTrack(AnimatorProperty property, AnimationCurve curve)
    {
        this.property = property;
        this.curve = curve;
    }
}
