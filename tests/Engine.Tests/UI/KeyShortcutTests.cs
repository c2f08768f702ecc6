/*
 * Sends key presses through the frame loop and checks which control reacts. The fixture's pointer
 * object also serves as the key source, registered in the constructor, and Press queues a key and
 * runs the frame that reads it. ButtonWith attaches the keys to a button and counts its clicks in
 * an array shared with the test, so one assertion covers the buttons that should react and those
 * that should not.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

/// <summary>Keys press the controls that take them, as a tap would, only while those controls can be tapped.</summary>
public class KeyShortcutTests : UiFixture
{
    public KeyShortcutTests() => world.Ui.AddKeySource(pointer);

    Button ButtonWith(Canvas canvas, Vector2 at, string name, int[] clicks, int index, params UiKey[] keys)
    {
        var button = MakeButtonAt(canvas.Transform, at, new Vector2(200, 80), name);
        button.GameObject.AddComponent<KeyShortcut>().keys = keys;
        button.OnClick.AddListener(() => clicks[index]++);
        return button;
    }

    void Press(UiKey key)
    {
        // The event is stamped with the number of the frame that Step is about to run, so it must
        // be queued before the Step.
        pointer.Add(new KeyEvent(world.Clock.FrameCount + 1, key));
        Step();
    }

    [Fact]
    public void A_key_clicks_the_button_that_takes_it_and_no_other()
    {
        var canvas = MakeCanvas();
        var clicks = new int[2];
        ButtonWith(canvas, new(150, 100), "Flip", clicks, 0, UiKey.Space, UiKey.F);
        ButtonWith(canvas, new(390, 100), "Retry", clicks, 1, UiKey.R);

        // Space and F both belong to the first button, which gives it two clicks. Enter belongs to
        // neither and must change nothing.
        Press(UiKey.Space);
        Press(UiKey.F);
        Press(UiKey.R);
        Press(UiKey.Enter);

        Assert.Equal(new[] { 2, 1 }, clicks);
    }

    [Fact]
    public void A_hidden_or_switched_off_button_ignores_its_key()
    {
        var canvas = MakeCanvas();
        var clicks = new int[2];
        var hidden = ButtonWith(canvas, new(150, 100), "Hidden", clicks, 0, UiKey.Enter);
        var off = ButtonWith(canvas, new(390, 100), "Off", clicks, 1, UiKey.R);
        hidden.GameObject.SetActive(false);
        off.Interactable = false;

        Press(UiKey.Enter);
        Press(UiKey.R);

        Assert.Equal(new[] { 0, 0 }, clicks);
    }

    /// <summary>
    /// The two buttons do not overlap, so neither covers the other and only the canvas order
    /// decides. The key is used up by the first taker: the lower button gets no click.
    /// </summary>
    [Fact]
    public void The_control_drawn_on_top_takes_a_shared_key()
    {
        var clicks = new int[2];
        ButtonWith(MakeCanvas(sortingOrder: 5, name: "Popup"), new(270, 480), "Close", clicks, 0, UiKey.Escape);
        ButtonWith(MakeCanvas(sortingOrder: 0, name: "Screen"), new(270, 100), "Back", clicks, 1, UiKey.Escape);

        Press(UiKey.Escape);

        Assert.Equal(new[] { 1, 0 }, clicks);
    }

    [Fact]
    public void A_control_covered_by_a_popup_ignores_its_key_as_it_would_a_tap()
    {
        var clicks = new int[1];
        ButtonWith(MakeCanvas(sortingOrder: 0, name: "Screen"), new(270, 100), "Flip", clicks, 0, UiKey.Space);
        var popup = MakeCanvas(sortingOrder: 5, name: "Popup");
        // The backdrop fills the popup canvas and has no shortcut of its own. It blocks the key
        // merely by lying over the button, as it would stop a finger there.
        MakeRect(popup.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, name: "Backdrop").GameObject.AddComponent<Image>();

        Press(UiKey.Space);
        Assert.Equal(0, clicks[0]);

        popup.GameObject.SetActive(false);
        Press(UiKey.Space);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// The key arrives while the finger is still down. If it took over or cancelled the finger's
    /// press, the release would bring no click and the count would stay at 1.
    /// </summary>
    [Fact]
    public void A_key_taps_a_tap_area_and_leaves_a_drag_in_progress_alone()
    {
        var canvas = MakeCanvas();
        var area = MakeRect(canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<PointerEventArea>();
        area.GameObject.AddComponent<KeyShortcut>().keys = [UiKey.Enter];
        int downs = 0, clicks = 0;
        area.PointerDown.AddListener(_ => downs++);
        area.PointerClick.AddListener(_ => clicks++);

        PointerDown(new(270, 480));
        Press(UiKey.Enter);
        PointerUp(new(270, 480));

        // One tap from the key; the finger's own press and its click on release.
        Assert.Equal(2, downs);
        Assert.Equal(2, clicks);
    }
}
