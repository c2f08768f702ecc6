/*
 * Checks how pointer and key input becomes button clicks, and how a button shows that it is held
 * or disabled. Each test builds a canvas with buttons, sends input through the fixture's helpers
 * or by queuing events for a coming frame, and then reads click counters or the button's scale and
 * tint. A click needs both press and release on the same button, and it goes to every click
 * handler on that object. Visual changes take several frames, so those tests step ten frames
 * before they look.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class ButtonClickTests : UiFixture
{
    /// <summary>
    /// A and B are 240 apart and the buttons 200 wide, so they do not overlap. Away is far from
    /// both.
    /// </summary>
    static readonly Vector2 A = new(150, 100), B = new(390, 100), Away = new(270, 600);

    /// <summary>
    /// A second click handler to put beside a Button, showing that a click is not kept to the
    /// Button alone.
    /// </summary>
    sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    (Button a, Button b, int[] clicks) TwoButtons()
    {
        var canvas = MakeCanvas();
        var a = MakeButtonAt(canvas.Transform, A, new(200, 80), "A");
        var b = MakeButtonAt(canvas.Transform, B, new(200, 80), "B");
        // The listeners capture this array, so the one returned keeps counting: index 0 for a, 1
        // for b.
        var clicks = new int[2];
        a.OnClick.AddListener(() => clicks[0]++);
        b.OnClick.AddListener(() => clicks[1]++);
        return (a, b, clicks);
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_it_once()
    {
        var (_, _, clicks) = TwoButtons();
        Tap(A);
        Assert.Equal(new[] { 1, 0 }, clicks);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks()
    {
        var (_, _, clicks) = TwoButtons();
        // Both events carry the number of the next frame, so one Step handles press and release
        // together. Comparing only the pointer's state between frames would miss the tap, as it is
        // up before and after.
        int frame = world.Clock.FrameCount + 1;
        pointer.Add(new PointerEvent(frame, PointerEventKind.Down, A.X, A.Y));
        pointer.Add(new PointerEvent(frame, PointerEventKind.Up, A.X, A.Y));
        Step();
        Assert.Equal(new[] { 1, 0 }, clicks);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var (_, _, clicks) = TwoButtons();
        PointerDown(A);
        PointerMove(B);
        PointerUp(B);
        Assert.Equal(new[] { 0, 0 }, clicks);
    }

    [Fact]
    public void Leaving_and_coming_back_before_release_still_clicks()
    {
        var (_, _, clicks) = TwoButtons();
        PointerDown(A);
        // Leaving the button does not cancel the press; what counts is where the release happens.
        PointerMove(Away);
        PointerMove(A);
        PointerUp(A);
        Assert.Equal(new[] { 1, 0 }, clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_still_blocks_the_pointer()
    {
        var canvas = MakeCanvas();
        var behind = MakeButtonAt(canvas.Transform, A, new(200, 80), "Behind");
        // Made later at the same place, so it lies on top. Disabled, it must still take the hit,
        // or the tap would fall through to the button behind.
        var front = MakeButtonAt(canvas.Transform, A, new(200, 80), "Front");
        int behindClicks = 0, frontClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        front.OnClick.AddListener(() => frontClicks++);
        front.Interactable = false;
        Tap(A);
        Assert.Equal(0, frontClicks);
        Assert.Equal(0, behindClicks);
        Assert.False(front.IsPressed);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        var (a, _, clicks) = TwoButtons();
        // The group goes on the canvas object, the parent of both buttons. Their own Interactable
        // is never touched, so turning the group back on is enough to restore them.
        var group = a.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(A);
        Tap(B);
        Assert.Equal(new[] { 0, 0 }, clicks);
        group.Interactable = true;
        Tap(A);
        Assert.Equal(new[] { 1, 0 }, clicks);
    }

    [Fact]
    public void A_hit_on_the_buttons_label_reaches_the_button_and_every_click_handler_on_it()
    {
        var (a, _, clicks) = TwoButtons();
        // Anchors from zero to one with no extra size make the label fill the button. As a raycast
        // target it takes the hit itself, and the click has to travel up to its parent.
        var label = MakeRect(a.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, name: "Label").GameObject.AddComponent<TextLabel>();
        label.RaycastTarget = true;
        var sound = a.GameObject.AddComponent<ClickCounter>();
        Tap(A);
        Assert.Equal(1, clicks[0]);
        Assert.Equal(1, sound.Clicks);
    }

    [Fact]
    public void A_click_that_destroys_its_screen_still_reaches_every_handler_on_the_button_by_pointer_and_by_key()
    {
        world.Ui.AddKeySource(pointer);
        foreach (bool byKey in new[] { false, true })
        {
            // Built anew on each pass, because the click in the pass before destroyed the whole
            // screen.
            var canvas = MakeCanvas(name: "Screen");
            var button = MakeButtonAt(canvas.Transform, A, new(200, 80), "Next");
            button.GameObject.AddComponent<KeyShortcut>().keys = [UiKey.Enter];
            button.OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
            var sound = button.GameObject.AddComponent<ClickCounter>();
            var destroyed = new List<bool>();
            // The list holds IsAlive, so false means the screen is already gone. This listener was
            // added after the destroying one and so runs after it.
            button.OnClick.AddListener(() => destroyed.Add(canvas.GameObject.IsAlive));

            if (byKey) { pointer.Add(new KeyEvent(world.Clock.FrameCount + 1, UiKey.Enter)); Step(); }
            else Tap(A);

            Assert.Equal(1, sound.Clicks);
            // Game code sees the destroy at once; only the dispatch lets the rest of the click through.
            Assert.Equal(new[] { false }, destroyed);
            Assert.False(EngineObject.Exists(button));
            // A second tap at the same place finds no button, so the count stays at 1.
            Tap(A);
            Assert.Equal(1, sound.Clicks);
        }
    }

    [Fact]
    public void A_listener_throwing_does_not_stop_the_others()
    {
        var (a, _, clicks) = TwoButtons();
        a.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        a.OnClick.AddListener(() => clicks[0] += 10);
        Tap(A);
        // 1 from the first listener and 10 from the one after the throw. The exception ends up in
        // the log instead of reaching the caller.
        Assert.Equal(11, clicks[0]);
        Assert.Contains(world.Logger.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Removed_listeners_are_not_called()
    {
        var (a, _, clicks) = TwoButtons();
        int extra = 0;
        void Handler() => extra++;
        a.OnClick.AddListener(Handler);
        // Each use of the local function's name can create a new delegate, so removal has to match
        // by equality, not by reference.
        a.OnClick.RemoveListener(Handler);
        Tap(A);
        Assert.Equal(0, extra);
        a.OnClick.RemoveAllListeners();
        Tap(A);
        // Still 1 from the first tap: the second came after all listeners were removed.
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_held_button_shrinks_and_springs_back_on_release()
    {
        var (a, _, _) = TwoButtons();
        PointerDown(A);
        Step(10);
        Assert.True(a.IsPressed);
        Assert.Equal(0.95f, a.Transform.LocalScale.X, 3);
        PointerUp(A);
        Step(10);
        // Exact, with no tolerance: the button must get its old scale back, not something close to
        // it.
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void An_idle_button_leaves_its_scale_to_others()
    {
        var (a, _, _) = TwoButtons();
        a.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        Step(5);
        // An idle button must not write its scale, or the 1.2 set from outside would be lost.
        Assert.Equal(1.2f, a.Transform.LocalScale.X);
        PointerDown(A);
        Step(10);
        // The shrink multiplies the scale found at the press: 1.2 × 0.95 = 1.14.
        Assert.Equal(1.2f * 0.95f, a.Transform.LocalScale.X, 3);
        PointerUp(A);
        Step(10);
        Assert.Equal(1.2f, a.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_pressed_tint_darkens_the_image_and_disabled_greys_it()
    {
        var (a, _, _) = TwoButtons();
        var image = a.GetComponent<Image>()!;
        PointerDown(A);
        Step(10);
        Assert.Equal(a.PressedColor, image.Tint);
        PointerUp(A);
        // Disabled only after the release, so the tint has to move on from the pressed colour to
        // the disabled one.
        a.Interactable = false;
        Step(10);
        Assert.Equal(a.DisabledColor, image.Tint);
    }
}
