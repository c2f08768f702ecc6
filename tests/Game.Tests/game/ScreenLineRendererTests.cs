/*
 * Feeds pointer events into a world in the cut phase and checks the line drawn for them and the
 * stroke announced at the end. Each test enters the phase and subscribes to OnLineDrawn before the
 * first event, since a stroke is announced only on release. Events take effect when the world
 * steps, so every press, move or release is followed by a step before anything is asserted.
 */
using System.Numerics;
using Korvane.Game;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

public sealed class ScreenLineRendererTests : CutFixture
{
    /// <summary>
    /// Announced points are in viewport coordinates, 0 to 1 across the screen, unlike the line's
    /// own points, which are world positions.
    /// </summary>
    readonly List<(Vector3 start, Vector3 end)> strokes = new();

    void Listen() => ScreenLineRenderer.OnLineDrawn += (s, e) => strokes.Add((s, e));

    [Fact]
    public void A_press_shows_the_line_and_tip_the_drag_draws_them_and_the_release_announces_the_stroke_once()
    {
        EnterCut();
        Listen();
        var line = Line.GetComponent<LineRenderer>()!;
        var tip = Line.pointerTipRoot!;
        Assert.False(line.Enabled);
        Assert.False(tip.GameObject.ActiveSelf);

        Press(ToScreen(new Vector2(0.25f, 0.5f)));
        Step();
        Assert.True(line.Enabled);
        Assert.True(tip.GameObject.ActiveSelf);
        MoveTo(ToScreen(new Vector2(0.75f, 0.6f)));
        Step();
        var s = GameCamera.ViewportToWorldPoint(new Vector3(0.25f, 0.5f, ScreenLineRenderer.CameraDistance));
        var c = GameCamera.ViewportToWorldPoint(new Vector3(0.75f, 0.6f, ScreenLineRenderer.CameraDistance));
        AssertNear(s, line.GetPosition(0));
        AssertNear(c, line.GetPosition(1));
        AssertNear(c, tip.Position);
        // The tip's up points back along the stroke to where it started.
        AssertNear(Vector3.Normalize(s - c), tip.Up);

        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, ToScreen(new Vector2(0.75f, 0.6f)).X, ToScreen(new Vector2(0.75f, 0.6f)).Y));
        Step();
        Step();
        Assert.False(line.Enabled);
        Assert.False(tip.GameObject.ActiveSelf);
        var stroke = Assert.Single(strokes);
        // The start carries the camera distance in Z, so it can be passed straight to
        // ViewportToWorldPoint.
        AssertNear(new Vector3(0.25f, 0.5f, ScreenLineRenderer.CameraDistance), stroke.start);
        Assert.Equal(0.75f, stroke.end.X, 3);
        Assert.Equal(0.6f, stroke.end.Y, 3);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_stroke_of_no_length()
    {
        EnterCut();
        Listen();
        var at = ToScreen(new Vector2(0.5f, 0.5f));
        // Both events carry the number of the next frame, so the single step below handles the
        // press and the release together.
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, at.X, at.Y));
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, at.X, at.Y));
        Step();
        var stroke = Assert.Single(strokes);
        Assert.Equal(stroke.start.X, stroke.end.X, 4);
        Assert.False(Line.GetComponent<LineRenderer>()!.Enabled);
    }
}
