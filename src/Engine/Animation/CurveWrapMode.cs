namespace Tessmoor.Engine;

/// <summary>What an <see cref="AnimationCurve"/> gives before its first or after its last key.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the end key's value.</summary>
    Clamp = 0,
    /// <summary>Repeats the keyed range.</summary>
    Loop = 1,
    /// <summary>Runs the keyed range forwards, then backwards, and so on.</summary>
    PingPong = 2,
}
