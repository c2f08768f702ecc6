using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

/// <summary>A stepped world in which the menu's controls are tapped as a person would: down one frame, up the next.</summary>
public abstract class DevMenuFixture : GameWorldFixture
{
    protected int NextFrame => world.Clock.FrameCount + 1;

    protected void Tap(Vector2 p)
    {
        pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Down, p.X, p.Y));
        Step();
        pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Up, p.X, p.Y));
        Step();
    }

    protected void Tap(Component c) => Tap(CentreOf(c));

    protected Vector2 CentreOf(Component c)
    {
        world.Ui.UpdateLayout();
        return ((RectTransform)c.Transform).GetScreenRect().Center;
    }
}
