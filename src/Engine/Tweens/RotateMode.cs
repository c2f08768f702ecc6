namespace Tessmoor.Engine;

/// <summary>How a rotation tween to Euler angles gets there.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation; a quarter turn back rather than three forward.</summary>
    Fast,
    /// <summary>Through the Euler angles as written, so 360 about an axis is a full turn.</summary>
    FastBeyond360,
    /// <summary>Turns by the angles about the world axes from wherever the rotation is when the tween starts.</summary>
    WorldAxisAdd,
    /// <summary>Turns by the angles about the object's own axes from wherever the rotation is when the tween starts.</summary>
    LocalAxisAdd,
}
