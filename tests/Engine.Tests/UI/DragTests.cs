/*
 * Plays pointer gestures against an event area that fills the canvas and checks which events
 * arrive, in what order and with what movement. MakeArea hooks a listener to each event; the
 * listeners append to the shared events and deltas lists, and the begin listener also keeps the
 * press position. A test must therefore call MakeArea before its first pointer call.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class DragTests : UiFixture
{
    readonly List<string> events = new();
    readonly List<Vector2> deltas = new();
    Vector2 pressPosition;

    PointerEventArea MakeArea()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, name: "Area");
        var area = rt.GameObject.AddComponent<PointerEventArea>();
        area.PointerDown.AddListener(_ => events.Add("down"));
        area.PointerUp.AddListener(_ => events.Add("up"));
        area.PointerClick.AddListener(_ => events.Add("click"));
        area.BeginDrag.AddListener(e => { events.Add("begin"); pressPosition = e.PressPosition; });
        area.Drag.AddListener(e => { events.Add("drag"); deltas.Add(e.Delta); });
        area.EndDrag.AddListener(_ => events.Add("end"));
        return area;
    }

    [Fact]
    public void Moves_below_the_threshold_are_no_drag_and_still_click()
    {
        MakeArea();
        PointerDown(new(100, 100));
        PointerMove(new(104, 103));
        PointerUp(new(106, 104));
        Assert.Equal(new[] { "down", "up", "click" }, events);
    }

    /// <summary>
    /// The move to (105, 100) is only 5 from the press, so nothing is reported. At (120, 100) the
    /// drag begins and its first delta is 15, counted from the previous move and not from the
    /// press. The repeated (120, 100) adds no event because the pointer did not travel.
    /// </summary>
    [Fact]
    public void A_drag_begins_past_the_threshold_reports_deltas_and_ends_on_release()
    {
        MakeArea();
        PointerDown(new(100, 100));
        PointerMove(new(105, 100));
        PointerMove(new(120, 100));
        PointerMove(new(120, 100));
        PointerMove(new(130, 110));
        PointerUp(new(130, 110));
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "click", "end" }, events);
        Assert.Equal(new Vector2(100, 100), pressPosition);
        Assert.Equal(new[] { new Vector2(15, 0), new Vector2(10, 10) }, deltas);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_drag_area_cancels_the_buttons_click()
    {
        var area = MakeArea();
        var button = MakeButtonAt(area.Transform, new(100, 100), new(120, 60));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        PointerDown(new(100, 100));
        Assert.True(button.IsPressed);
        // The button spans y 70 to 130, so 140 is off it and also far enough to start the drag.
        // Coming back to (100, 100) does not revive the press.
        PointerMove(new(100, 140));
        Assert.False(button.IsPressed);
        PointerMove(new(100, 100));
        PointerUp(new(100, 100));
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, events);

        // The lists carry over within a test, so they are cleared before checking that a plain tap
        // reaches only the button.
        events.Clear();
        Tap(new(100, 100));
        Assert.Equal(1, clicks);
        Assert.Empty(events);
    }

    [Fact]
    public void A_threshold_of_zero_starts_the_drag_on_the_first_move()
    {
        MakeArea();
        world.Ui.DragThreshold = 0f;
        PointerDown(new(100, 100));
        PointerMove(new(101, 100));
        PointerUp(new(101, 100));
        Assert.Equal(new[] { "down", "begin", "drag", "up", "click", "end" }, events);
    }
}
