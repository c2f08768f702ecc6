namespace Tessmoor.Engine;

/// <summary>
/// A hand-made easing curve (an animation curve asset, say). It maps the tween's progress 0..1 to the share
/// of the change to apply; it should give 0 at 0 and 1 at 1, and may overshoot in between.
/// </summary>
public interface IEaseCurve
{
    float Evaluate(float t);
}

/// <summary>Lets a plain function serve as an easing curve.</summary>
internal sealed class FunctionEaseCurve : IEaseCurve
{
    readonly Func<float, float> function;

    public FunctionEaseCurve(Func<float, float> function) => this.function = function;

    public float Evaluate(float t) => function(t);
}
