namespace Tessmoor.Engine;

/// <summary>Which clock a tween advances on.</summary>
public enum TweenUpdateKind
{
    /// <summary>Once per frame, after the behaviours' <c>Update</c>.</summary>
    Frame,
    /// <summary>On every physics step, after the behaviours' <c>FixedUpdate</c>, by the fixed step.</summary>
    PhysicsStep,
}
