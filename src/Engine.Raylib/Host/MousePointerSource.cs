using System.Numerics;
using Raylib_cs;

namespace Tessmoor.Engine.Backend;

/// <summary>
/// The mouse as the finger: the left button touches, the position is mapped into the letterboxed screen.
/// A press that starts on the bars is no touch. The state is only written when the mouse does something, so
/// a scripted source polled after it keeps control while the mouse lies still. The wheel turns over the screen are passed on.
/// </summary>
public sealed class MousePointerSource : IPointerSource
{
    bool pressed;
    Vector2 lastWindowPosition = new(float.NaN, float.NaN);

    /// <summary>Where the game's screen sits in the window; the host keeps it current.</summary>
    public Letterbox Area { get; set; }

    public void Poll(int frame, ref PointerState state)
    {
        var window = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool moved = window != lastWindowPosition;
        lastWindowPosition = window;
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero && Area.Contains(window)) state.Scroll += wheel;

        if (down && !pressed && Area.Contains(window))
        {
            pressed = true;
            state.Position = Area.ToScreen(window);
            if (!state.Held) state.WentDown = true;
            state.Held = true;
        }
        else if (!down && pressed)
        {
            pressed = false;
            state.Position = Area.ToScreen(window);
            if (state.Held) state.WentUp = true;
            state.Held = false;
        }
        else if (moved && (pressed || !state.Held))
        {
            state.Position = Area.ToScreen(window);
        }
    }
}
