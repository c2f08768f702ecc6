using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>One finger on the screen as this frame saw it; the position is in screen pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
