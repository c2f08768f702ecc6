using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The primary pointer as one frame saw it; positions are screen pixels with the origin at the bottom-left.</summary>
public struct PointerState
{
    public bool WentDown;
    public bool Held;
    public bool WentUp;
    public Vector2 Position;
    /// <summary>The mouse wheel's turn this frame, in notches (y up: away from the user); zero on a phone.</summary>
    public Vector2 Scroll;
}
