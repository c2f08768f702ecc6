/*
 * Drives the menu overlay through stepped frames: tests build it with DevMenuManager.Initialize,
 * step the world, then tap, drag, press a key or report touches and look at what opened and what
 * reached the page. The constructor prepares one page whose widgets sit at fixed indices: 0 is the
 * opacity slider that the base page adds itself, 1 the switch, 2 the integer input, 3 the tumbler.
 * Tests find live controls by these indices, so a widget put in between shifts them. InCaptureMode
 * leaves the menu closed with its button on offer, while Open leaves it shown. Callbacks append to
 * lists, which records how often they ran.
 */
using System.Numerics;
using DevMenu;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

/// <summary>The overlay of a small page in a stepped world: how it opens, closes and turns descriptions into controls.</summary>
public sealed class DevMenuOverlayTests : DevMenuFixture
{
    /// <summary>
    /// Reports Count touches at the next poll, 40 units apart. Fingers with an index below
    /// StillDown are reported as Stationary and the rest with Phase, so Count 4 and StillDown 1
    /// give one resting finger and three lifted ones.
    /// </summary>
    sealed class Fingers : ITouchSource
    {
        public int Count;
        public TouchPhase Phase = TouchPhase.Ended;
        public int StillDown;
        public void Poll(int frame, TouchInput touches)
        {
            for (int i = 0; i < Count; i++) touches.Report(new Touch(i, new Vector2(100 + 40 * i, 400), i < StillDown ? TouchPhase.Stationary : Phase));
            // Cleared after the report, so that a gesture lasts one frame; a test has to set Count
            // again before the Step that should see fingers.
            Count = 0;
        }
    }

    /// <summary>
    /// Keeps the notices given to the page's own override, apart from those of the class-level
    /// event, and lets a test add a widget of its own kind through AddOwn.
    /// </summary>
    sealed class RecordingPage : BaseDevContent
    {
        public readonly List<bool> Notices = new();
        public override void DevCanvas_OnDevContentEnable(bool isShowing) => Notices.Add(isShowing);
        public void AddOwn(Widget widget) => Add(widget);
    }

    /// <summary>
    /// Derives straight from Widget, so it matches none of the kinds the overlay can turn into a
    /// control.
    /// </summary>
    sealed class UnknownWidget : Widget
    {
        public UnknownWidget() : base("?") { }
    }

    readonly Fingers fingers = new();
    readonly List<bool> announced = new();
    /// <summary>
    /// Assigned in the constructor body because C# runs a derived class's field initialisers before
    /// the base constructor; a page created here would subscribe too early and lose its
    /// subscription in the fixture's reset.
    /// </summary>
    readonly RecordingPage page;
    readonly List<int> switched = new();
    readonly List<int> whole = new();

    public DevMenuOverlayTests()
    {
        world.Touches.AddSource(fingers);
        DevCanvas.OnDevContentEnable += announced.Add;
        // Made after the fixture's reset of the class-level events, which it subscribes to.
        page = new RecordingPage();
        page.AddSwitchWidget("Выбор", new[] { "a", "b", "c" }, 0, (int i) => switched.Add(i));
        page.AddInputIntWidget("Целое", whole.Add);
        page.AddTumblerWidget("Тумблер", false, _ => { });
    }

    /// <summary>The overlay of a recording session, as --capture or --dev-menu start it: its open button is offered.</summary>
    DevCanvas InCaptureMode()
    {
        // Capture mode is on before the overlay is built, so the button is on offer although the
        // menu has not been opened yet.
        DevMenuManager.EnterCaptureMode();
        var canvas = DevMenuManager.Initialize(page);
        Step();
        return canvas;
    }

    /// <summary>
    /// Opens the menu by code and not through the button, so it works outside capture mode too. The
    /// Step after ShowMenu lets the shown controls go through a frame before a test taps them.
    /// </summary>
    DevCanvas Open()
    {
        var canvas = DevMenuManager.Initialize(page);
        Step();
        canvas.ShowMenu();
        Step();
        return canvas;
    }

    [Fact]
    public void Initialize_builds_one_control_per_description_in_order_behind_the_open_button()
    {
        var canvas = InCaptureMode();

        var list = canvas.devMenu!.widgetsParent!;
        Assert.Equal(page.Widgets.Count, list.ChildCount);
        // Comparing child i with widget i checks the order as well as the count, and that each
        // description points to its own live object.
        for (int i = 0; i < page.Widgets.Count; i++)
            Assert.Same(list.GetChild(i).GameObject, page.Widgets[i].InstantiatedWidget);
        Assert.IsType<SliderWidgetControl>(list.GetChild(0).GameObject.GetComponent<WidgetControl>());
        Assert.False(canvas.IsShown);
        Assert.False(canvas.devMenu.GameObject.ActiveSelf);
        Assert.True(canvas.buttonDevMenu!.GameObject.ActiveInHierarchy);
        // Building the overlay hidden is not a change of state, so listeners hear nothing until
        // the menu is first shown.
        Assert.Empty(announced);
    }

    [Fact]
    public void The_open_button_shows_the_menu_the_close_button_hides_it_and_both_are_announced()
    {
        var canvas = InCaptureMode();
        Tap(CentreOf(canvas.buttonDevMenu!));
        Assert.True(canvas.IsShown);
        Assert.False(canvas.buttonDevMenu!.GameObject.ActiveSelf);

        Tap(CentreOf(canvas.devMenu!.buttonClose!));
        Assert.False(canvas.IsShown);
        Assert.True(canvas.buttonDevMenu.GameObject.ActiveSelf);
        // Exact lists rather than a last value: a second notice for the same change would fail
        // here, both for the event and for the page's override.
        Assert.Equal(new[] { true, false }, announced);
        Assert.Equal(new[] { true, false }, page.Notices);
    }

    [Fact]
    public void A_hidden_open_button_takes_no_tap_and_comes_back_in_its_own_colour_while_the_four_finger_tap_still_opens()
    {
        var canvas = InCaptureMode();
        var button = canvas.buttonDevMenu!;
        var image = button.GetComponent<Image>()!;
        var colour = image.Color;
        // The centre is taken while the button is still visible, so the later tap lands exactly
        // where it used to be. The colour is read early for the same reason: it is what the button
        // must return to.
        var at = CentreOf(button);

        BaseDevContent.ChangeDebugButtonVisibility(false);
        Tap(at);
        Assert.False(canvas.IsShown);
        fingers.Count = 4;
        Step();
        Assert.True(canvas.IsShown);

        canvas.HideMenu();
        BaseDevContent.ChangeDebugButtonVisibility(true);
        Assert.True(image.Enabled);
        Assert.Equal(colour, image.Color);
    }

    /// <summary>
    /// How the menu is opened once before the button is checked; None stands for a session in which
    /// it has not been opened.
    /// </summary>
    public enum Opening { None, FourFingerTap, OpenedByCode }

    /// <summary>
    /// Whether the open button shows after a session's start and its first opening (closed again): only a session in
    /// capture mode, or one in which the menu has been opened, offers it, and the page's switch still hides it.
    /// </summary>
    [Theory]
    [InlineData(false, Opening.None, true, false)]
    [InlineData(false, Opening.FourFingerTap, true, true)]
    [InlineData(false, Opening.OpenedByCode, true, true)]
    [InlineData(true, Opening.None, true, true)]
    [InlineData(true, Opening.None, false, false)]
    [InlineData(false, Opening.FourFingerTap, false, false)]
    public void The_open_button_shows_only_in_capture_mode(bool captureAtStart, Opening opening, bool pageShowsButton, bool shows)
    {
        if (captureAtStart) DevMenuManager.EnterCaptureMode();
        var canvas = DevMenuManager.Initialize(new RecordingPage());
        Step();
        Assert.Equal(captureAtStart, DevMenuManager.InCaptureMode);
        if (opening == Opening.FourFingerTap)
        {
            fingers.Count = 4;
            Step();
        }
        else if (opening == Opening.OpenedByCode) DevMenuManager.ShowDevMenu();
        Assert.Equal(opening != Opening.None, canvas.IsShown);
        // Runs for None as well, so each row goes on from a closed menu. An open menu hides the
        // button, which would spoil the check below.
        DevMenuManager.HideDevMenu();
        if (!pageShowsButton) BaseDevContent.ChangeDebugButtonVisibility(false);
        Step();

        var button = canvas.buttonDevMenu!;
        // Both conditions are needed, because an active object whose image is disabled still draws
        // nothing.
        Assert.Equal(shows, button.GameObject.ActiveInHierarchy && button.GetComponent<Image>()!.Enabled);
        // A closed menu's button area takes the tap only when the button shows.
        Tap(CentreOf(button));
        Assert.Equal(shows, canvas.IsShown);
    }

    [Fact]
    public void A_page_rebuilt_in_place_keeps_the_dragged_button_and_the_scrolled_list()
    {
        // Thirty more rows make the list long enough to be scrolled by 150; a short list would
        // have nowhere to scroll to.
        for (int i = 0; i < 30; i++) page.AddTumblerWidget("Тумблер " + i, false, _ => { });
        var first = Open();
        first.devMenu!.scroll!.ScrollTo(150f);
        ((RectTransform)first.buttonDevMenu!.Transform).AnchoredPosition = new Vector2(100f, -200f);

        var second = DevMenuManager.Initialize(page);
        second.ShowMenu();
        // Many frames, each with a layout pass, so that the carried-over offset must hold through
        // later layouts and not merely be set once.
        for (int i = 0; i < 30; i++)
        {
            Step();
            world.Ui.UpdateLayout();
        }

        Assert.Equal(new Vector2(100f, -200f), ((RectTransform)second.buttonDevMenu!.Transform).AnchoredPosition);
        Assert.Equal(150f, second.devMenu!.scroll!.VerticalOffset, 2);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void Escape_closes_the_open_menu()
    {
        var canvas = Open();
        // No Step follows, so the menu has to close within the key press itself.
        Assert.True(world.Ui.PressKey(UiKey.Escape));
        Assert.False(canvas.IsShown);
    }

    /// <summary>
    /// The gesture needs exactly four touches, all ended in one frame. In the last row finger 0 is
    /// Stationary and only three have ended, so the menu stays closed.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(5, 0, false)]
    [InlineData(4, 1, false)]
    public void Four_fingers_lifted_in_the_same_frame_open_the_menu(int count, int stillDown, bool opens)
    {
        var canvas = DevMenuManager.Initialize(page);
        Step();
        fingers.Count = count;
        fingers.StillDown = stillDown;
        Step();
        Assert.Equal(opens, canvas.IsShown);
    }

    [Fact]
    public void Dragging_the_open_button_moves_it_and_opens_nothing_a_tap_afterwards_opens()
    {
        var canvas = InCaptureMode();
        var button = canvas.buttonDevMenu!;
        var start = CentreOf(button);
        pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Down, start.X, start.Y));
        Step();
        // Six moves of (15, -10) add up to (90, -60), the point where the finger is then lifted.
        // The button's centre must end there to within one unit.
        for (int i = 1; i <= 6; i++)
        {
            pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Move, start.X + 15 * i, start.Y - 10 * i));
            Step();
        }
        pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Up, start.X + 90, start.Y - 60));
        Step();

        Assert.False(canvas.IsShown);
        var moved = CentreOf(button);
        Assert.InRange(Vector2.Distance(moved, start + new Vector2(90, -60)), 0f, 1f);

        // A plain tap at the new place must open the menu, which shows that the finished drag does
        // not go on suppressing taps.
        Tap(moved);
        Assert.True(canvas.IsShown);
    }

    /// <summary>
    /// The switch starts at index 0: left wraps to 2, "c", and right wraps back to 0, "a". The
    /// callback list is therefore 2, 0, with no entry for the starting value.
    /// </summary>
    [Fact]
    public void The_live_switch_wraps_from_the_first_item_to_the_last_and_back()
    {
        var canvas = Open();
        var control = page.Widgets[1].InstantiatedWidget!.GetComponent<SwitchWidgetControl>()!;
        Tap(CentreOf(control.left!));
        Assert.Equal("c", control.item!.Text);
        Tap(CentreOf(control.right!));
        Assert.Equal("a", control.item.Text);
        Assert.Equal(new[] { 2, 0 }, switched);
        Assert.True(canvas.IsShown);
    }

    [Theory]
    [InlineData("abc", false)]
    [InlineData("12", true)]
    public void Text_typed_into_the_live_integer_input_reaches_the_setter_only_as_a_number(string typed, bool taken)
    {
        Open();
        var control = page.Widgets[2].InstantiatedWidget!.GetComponent<InputWidgetControl>()!;
        // TypeText names no target, so the field must be tapped first to take the characters.
        Tap(CentreOf(control.field!));
        world.Ui.TypeText(typed);
        Tap(CentreOf(control.setButton!));

        Assert.Equal(taken ? new[] { 12 } : Array.Empty<int>(), whole);
        // A refused text is reported in the label, in place of the widget's caption.
        Assert.Equal(taken ? "Целое" : "Not a whole number", control.label!.Text);
    }

    [Fact]
    public void The_opacity_slider_sets_the_backdrops_alpha()
    {
        var canvas = Open();
        ((SliderWidget)page.Widgets[0]).SetValue(0.6f);
        Assert.Equal(0.6f, canvas.devMenu!.menuOpacityImage!.Alpha, 3);
    }

    [Fact]
    public void A_description_of_an_unknown_kind_is_not_implemented_and_nothing_is_built()
    {
        var bad = new RecordingPage();
        bad.AddButtonWidget("Кнопка", "OK", () => { });
        bad.AddOwn(new UnknownWidget());

        Assert.Throws<NotImplementedException>(() => DevMenuManager.Initialize(bad));
        Assert.Null(DevMenuManager.Current);
        // Index 1 is the button, a kind that can be built. That it has no live object shows that
        // one bad description leaves the whole page unbuilt, not just the part after it.
        Assert.Null(bad.Widgets[1].InstantiatedWidget);
    }

    [Fact]
    public void A_new_page_replaces_the_overlay_and_the_menu_hides_on_request()
    {
        var first = DevMenuManager.Initialize(page);
        Step();
        var second = DevMenuManager.Initialize(new RecordingPage());
        Step();
        Assert.False(first.IsAlive);
        // The class-level calls act on the newest overlay, so this shows the second one while the
        // first is already gone.
        DevMenuManager.ShowDevMenu();
        Assert.True(second.IsShown);
        DevMenuManager.HideDevMenu();
        Assert.False(DevMenuManager.IsShown);
    }
}
