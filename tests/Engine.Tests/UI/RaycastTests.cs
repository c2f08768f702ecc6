/*
 * Checks which graphic a ray from a screen point finds first. The tests stack images on the same
 * point, Middle, and change one thing at a time: canvas order, render mode, sibling order, or the
 * switches that take an element out of hit testing. Where a test runs Step after a change, it asks
 * only that the change holds from the next frame on, not that it acts at once.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class RaycastTests : UiFixture
{
    static readonly Vector2 Middle = new(270, 480);

    [Fact]
    public void The_canvas_with_the_higher_sorting_order_is_hit_first_whatever_the_order_of_creation()
    {
        // The canvas meant to win is created first, so a search that simply preferred the newest
        // canvas would fail here.
        var top = MakeCanvas(sortingOrder: 5, name: "Top");
        var bottom = MakeCanvas(sortingOrder: 1, name: "Bottom");
        var a = MakeImageAt(top.Transform, Middle, new(100, 100), "OnTop");
        MakeImageAt(bottom.Transform, Middle, new(100, 100), "Below");
        Assert.Same(a, world.Ui.Raycast(Middle));

        // With order 0 against 1 the result flips, without a frame in between.
        top.SortingOrder = 0;
        Assert.Equal("Below", world.Ui.Raycast(Middle)!.Name);
    }

    [Fact]
    public void Overlays_are_hit_before_camera_space_canvases()
    {
        // Order 100 against 0 shows that the render mode is compared before the sorting order.
        var camera = MakeCanvas(sortingOrder: 100);
        camera.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var overlay = MakeCanvas(sortingOrder: 0);
        MakeImageAt(camera.Transform, Middle, new(100, 100));
        var hud = MakeImageAt(overlay.Transform, Middle, new(100, 100));
        Assert.Same(hud, world.Ui.Raycast(Middle));
    }

    [Fact]
    public void Later_siblings_and_children_lie_on_top()
    {
        var canvas = MakeCanvas();
        var first = MakeImageAt(canvas.Transform, Middle, new(200, 200), "First");
        var second = MakeImageAt(canvas.Transform, Middle, new(100, 100), "Second");
        // From the middle, first reaches 100 to each side, second 50 and the child 25. A ray 80 to
        // the right therefore passes both smaller images and hits first itself.
        var childOfFirst = MakeImageAt(first.Transform, Vector2.Zero, new(50, 50), "ChildOfFirst");
        childOfFirst.RectTransform.SetLayout(new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(50, 50));
        Assert.Same(second, world.Ui.Raycast(Middle));
        // Outside the second image the first one's child is the topmost.
        Assert.Same(first, world.Ui.Raycast(Middle + new Vector2(80, 0)));

        // A child is drawn with its parent, before the parent's next sibling. Once second comes
        // first, the other image and its child both lie over it.
        second.RectTransform.SetAsFirstSibling();
        Assert.Same(childOfFirst, world.Ui.Raycast(Middle));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var canvas = MakeCanvas();
        var below = MakeImageAt(canvas.Transform, Middle, new(200, 200), "Below");
        var panel = MakeRect(canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var overlay = MakeImageAt(panel, Middle, new(200, 200), "Overlay");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        Assert.Same(overlay, world.Ui.Raycast(Middle));

        group.BlocksRaycasts = false;
        Step();
        Assert.Same(below, world.Ui.Raycast(Middle));

        // BlocksRaycasts is still false here. Disabling the group cancels its effect, so the
        // overlay is hit again.
        group.Enabled = false;
        Step();
        Assert.Same(overlay, world.Ui.Raycast(Middle));
    }

    [Fact]
    public void Non_targets_inactive_objects_and_disabled_canvases_are_not_hit()
    {
        var canvas = MakeCanvas();
        // The two excluded images come later and cover this one completely, so it can be found
        // only if both are passed over.
        var below = MakeImageAt(canvas.Transform, Middle, new(200, 200), "Below");
        var notTarget = MakeImageAt(canvas.Transform, Middle, new(200, 200), "NotTarget");
        notTarget.RaycastTarget = false;
        var hidden = MakeImageAt(canvas.Transform, Middle, new(200, 200), "Hidden");
        hidden.GameObject.SetActive(false);
        Assert.Same(below, world.Ui.Raycast(Middle));
        Assert.Null(world.Ui.Raycast(new(10, 10)));

        canvas.Enabled = false;
        Step();
        Assert.Null(world.Ui.Raycast(Middle));
    }

    [Fact]
    public void Is_pointer_over_ui_follows_the_pointer()
    {
        var canvas = MakeCanvas();
        MakeImageAt(canvas.Transform, Middle, new(100, 100));
        // A plain move is enough to update the flag; no press is involved.
        PointerMove(Middle);
        Assert.True(world.Ui.IsPointerOverUi);
        PointerMove(new(10, 10));
        Assert.False(world.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_label_is_not_a_target_unless_asked_to()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, Middle, new(100, 100), Vector2.Zero);
        var label = rt.GameObject.AddComponent<TextLabel>();
        // Unlike an Image, which the other tests hit with no setup, a new label starts with
        // RaycastTarget off.
        Assert.Null(world.Ui.Raycast(Middle));
        label.RaycastTarget = true;
        Step();
        Assert.Same(label, world.Ui.Raycast(Middle));
    }
}
