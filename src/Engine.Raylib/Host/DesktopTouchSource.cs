using System.Numerics;
using Raylib_cs;

namespace Tessmoor.Engine.Backend;

/// <summary>
/// The desktop's stand-in for the fingers a phone reports beyond the first: the F1 key, or four clicks of the
/// right mouse button in quick succession, make a four-finger tap around the pointer (four fingers put down on
/// one frame and lifted together on the next). The left button stays the game's one finger.
/// </summary>
public sealed class DesktopTouchSource : ITouchSource
{
    public const int TapFingers = 4;

    /// <summary>Most seconds between two of the four right clicks.</summary>
    public const double RightClickGap = 0.4;

    static readonly Vector2[] Spread = [new(-30f, 20f), new(-10f, 30f), new(10f, 30f), new(30f, 20f)];

    readonly ClickBurst rightClicks = new(TapFingers, RightClickGap);
    Vector2 tapAt;
    bool lifting;

    /// <summary>Where the game's screen sits in the window; the host keeps it current.</summary>
    public Letterbox Area { get; set; }

    public void Poll(int frame, TouchInput touches)
    {
        if (lifting)
        {
            lifting = false;
            Report(touches, TouchPhase.Ended);
            return;
        }
        bool rightBurst = Raylib.IsMouseButtonPressed(MouseButton.Right) && rightClicks.Register(Raylib.GetTime());
        if (!rightBurst && !Raylib.IsKeyPressed(KeyboardKey.F1)) return;
        var window = Raylib.GetMousePosition();
        tapAt = Area.Contains(window) ? Area.ToScreen(window) : new Vector2(Area.Width * 0.5f, Area.Height * 0.5f);
        lifting = true;
        Report(touches, TouchPhase.Began);
    }

    void Report(TouchInput touches, TouchPhase phase)
    {
        for (int i = 0; i < TapFingers; i++) touches.Report(new Touch(i, tapAt + Spread[i], phase));
    }
}
