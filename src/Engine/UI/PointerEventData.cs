using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// What a pointer handler is told. One instance is reused for every event of the frame: read it during the
/// call, copy what must be kept.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The wheel's turn of a scroll event, in notches (y up: away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The object that took the press (the one that receives up and click).</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The object of the graphic under the pointer when the event was sent.</summary>
    public GameObject? HitObject { get; internal set; }
}
