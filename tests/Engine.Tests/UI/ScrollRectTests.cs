/*
 * Checks a vertical scroll area driven by wheel, drag, code and taps. The constructor, which xUnit
 * runs for each test, builds a masked viewport with a column of buttons and runs one frame. Tests
 * then send input, step frames until the movement settles, and read the offset or the click
 * counts. The offset is 0 at the top and grows as lower rows come into view, while screen Y grows
 * upwards. Wheel turns and EaseTo move over several frames, whereas ScrollTo sets the place
 * directly.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

/// <summary>A 200×300 scroll area at the screen's centre over ten 60-unit rows, a button in each (content 600 tall, 300 to scroll).</summary>
public class ScrollRectTests : UiFixture
{
    sealed class WheelSource : IPointerSource
    {
        public Vector2 Next;
        public void Poll(int frame, ref PointerState state)
        {
            // A turn is handed over once and then cleared, so it lasts for a single frame instead
            // of repeating on each poll.
            state.Scroll = Next;
            Next = Vector2.Zero;
        }
    }

    static readonly Vector2 Centre = new(270, 480);
    readonly WheelSource wheel = new();
    readonly ScrollRect scroll;
    readonly Button[] buttons = new Button[10];
    readonly int[] clicks = new int[10];

    public ScrollRectTests()
    {
        world.Input.AddSource(wheel);
        var canvas = MakeCanvas();
        var viewport = MakeRect(canvas.Transform, Vector2.Zero, new Vector2(200, 300), name: "Viewport");
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Anchored along the viewport's top edge with its pivot at the top, so the content fills
        // the width and grows downwards. Offset 0 then shows the first row.
        var content = MakeRect(viewport, Vector2.Zero, Vector2.Zero, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1f), "Content");
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ExpandAcross = true;
        layout.FitContent = true;
        scroll.Content = content;
        for (int i = 0; i < buttons.Length; i++)
        {
            var row = MakeRect(content, Vector2.Zero, new Vector2(200, 60), name: "Row" + i);
            row.GameObject.AddComponent<Image>();
            buttons[i] = row.GameObject.AddComponent<Button>();
            // The loop variable is shared by all the lambdas, and would be 10, outside the array,
            // by the time a click came. A copy per pass keeps each row's own index.
            int index = i;
            buttons[i].OnClick.AddListener(() => clicks[index]++);
        }
        Step();
    }

    void Wheel(float notches, Vector2 at)
    {
        // The pointer has to be over the target before the wheel turns. Next is set afterwards, so
        // a frame run by the move cannot use it up.
        PointerMove(at);
        wheel.Next = new Vector2(0, notches);
        Step();
    }

    [Fact]
    public void The_content_is_as_tall_as_its_rows_and_scrolls_the_part_that_does_not_fit()
    {
        world.Ui.UpdateLayout();
        Assert.Equal(600f, scroll.Content!.Rect.Height, 3);
        Assert.Equal(300f, scroll.MaxOffset, 3);
    }

    /// <summary>
    /// One notch is worth 72 units and negative notches scroll down. Ten would be 720, held to the
    /// 300 there is to scroll; one upwards at the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 72f)]
    [InlineData(-2f, 144f)]
    [InlineData(-10f, 300f)]
    [InlineData(1f, 0f)]
    public void A_wheel_turn_eases_the_content_to_its_place_within_the_ends(float notches, float expected)
    {
        Wheel(notches, Centre);
        Step();
        float early = scroll.VerticalOffset;
        Step(60);
        Assert.Equal(expected, scroll.VerticalOffset, 2);
        // Eased, not jumped: the second frame is on its way.
        if (expected > 0f) Assert.InRange(early, 1f, expected - 1f);
        Assert.False(scroll.IsMoving);
    }

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(1000f, 300f)]
    [InlineData(-50f, 0f)]
    public void Easing_to_an_offset_heads_there_within_the_ends_as_a_wheel_turn_would(float wanted, float expected)
    {
        world.Ui.UpdateLayout();
        scroll.ScrollTo(120f);
        scroll.EaseTo(wanted);
        // The wanted offset is brought within 0 to 300 as soon as it is set, before any frame
        // runs: 1000 becomes 300 and -50 becomes 0.
        Assert.Equal(expected, scroll.TargetOffset);
        Step();
        Assert.InRange(scroll.VerticalOffset, MathF.Min(120f, expected), MathF.Max(120f, expected));
        Assert.NotEqual(expected, scroll.VerticalOffset);
        Step(60);
        Assert.Equal(expected, scroll.VerticalOffset, 2);
        Assert.Equal(expected, scroll.TargetOffset, 2);
        Assert.False(scroll.IsMoving);
    }

    [Fact]
    public void A_wheel_turn_beside_the_area_leaves_it_alone()
    {
        // The area spans X 170 to 370 and Y 330 to 630, so this point is well outside it.
        Wheel(-3f, new Vector2(20, 20));
        Step(30);
        Assert.Equal(0f, scroll.VerticalOffset);
    }

    [Fact]
    public void A_drag_on_a_row_scrolls_by_the_pointers_travel_cancels_the_rows_click_and_glides_on()
    {
        var start = Centre + new Vector2(0, -60);
        PointerDown(start);
        // Ten moves of 12 units up carry the content 120 along with the pointer. Press and release
        // therefore fall on the same row, row 3, so only the drag can be what cancels its click.
        for (int i = 1; i <= 10; i++) PointerMove(start + new Vector2(0, 12 * i));
        float draggedTo = scroll.VerticalOffset;
        PointerUp(start + new Vector2(0, 120));
        Assert.InRange(draggedTo, 119f, 121f);
        Assert.All(clicks, c => Assert.Equal(0, c));

        Step(120);
        // With nobody holding it, the content must travel at least 10 units more and stop within
        // the 300 limit.
        Assert.InRange(scroll.VerticalOffset, draggedTo + 10f, 300f);
        Assert.False(scroll.IsMoving);
    }

    [Fact]
    public void Content_pulled_past_the_top_springs_back_once_let_go()
    {
        PointerDown(Centre);
        // Pulling down by 100 while at the top takes the offset below 0. That is allowed only
        // while the pointer holds on.
        for (int i = 1; i <= 5; i++) PointerMove(Centre - new Vector2(0, 20 * i));
        Assert.True(scroll.VerticalOffset < -20f, $"pulled to {scroll.VerticalOffset}");
        PointerUp(Centre - new Vector2(0, 100));
        Step(90);
        Assert.Equal(0f, scroll.VerticalOffset, 2);
    }

    [Fact]
    public void A_tap_on_a_row_still_clicks_it()
    {
        // Row 1 spans 60..120 below the top of the area (top at 630).
        Tap(new Vector2(270, 630 - 90));
        Assert.Equal(1, clicks[1]);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_area_are_neither_hit_nor_clicked()
    {
        // Row 6 lies below the area's bottom (330) until scrolled; a tap there goes to nothing.
        var belowArea = new Vector2(270, 630 - 390);
        Assert.Null(world.Ui.Raycast(belowArea));
        Tap(belowArea);
        Assert.All(clicks, c => Assert.Equal(0, c));

        // At the full 300, row 6, which spans 360 to 420 in the content, shows 60 to 120 below the
        // area's top. The tap at 90 then hits it.
        scroll.ScrollTo(300f);
        Step();
        // This point is 20 above the area, where row 4 now lies hidden. The mask must keep it from
        // being hit there too.
        Assert.Null(world.Ui.Raycast(new Vector2(270, 650)));
        Tap(new Vector2(270, 630 - 90));
        Assert.Equal(1, clicks[6]);
    }
}
