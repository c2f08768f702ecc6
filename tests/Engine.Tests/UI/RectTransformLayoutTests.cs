/*
 * Checks the arithmetic that turns anchors, pivot, position and size into screen rectangles, and
 * the ways to change them afterwards. MakeRect takes these values in that spirit, and
 * GetScreenRect gives the result in pixels from the bottom-left. Later tests add canvas scaling,
 * resizing, local scale, rotation and reparenting on top of the same rules. No test lays out by
 * hand except the resize test, which calls UpdateLayout; elsewhere reading the rectangle is
 * enough.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class RectTransformLayoutTests : UiFixture
{
    /// <summary>
    /// Compares to three decimals, since scaled and rotated rectangles carry float rounding.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // The canvas is 540×960 at scale 1, so screen rects are in canvas units from the bottom-left.
    [Theory]
    //           anchorMin   anchorMax   pivot      position    size         screen rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 16f, -16f, 200f, 80f, 16f, 864f, 200f, 80f)]
    [InlineData(1f, 0f, 1f, 0f, 0.5f, 0.5f, -60f, 60f, 100f, 100f, 430f, 10f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -40f, 90f, 20f, 30f, 500f, 90f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 10f, 0f, -20f, -20f, 20f, 10f, 520f, 940f)]
    public void Anchors_pivot_and_size_place_the_rect_on_screen(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float w, float h, float ex, float ey, float ew, float eh)
    {
        var canvas = MakeCanvas();
        // The size is added to the span between the anchors, and the pivot sits at its matching
        // point in that span plus the position. Stretched across the bottom with size -40, the
        // width is 540 - 40 = 500 and the pivot is at x 270, so the left edge is 270 - 250 = 20.
        var rt = MakeRect(canvas.Transform, new(posX, posY), new(w, h), new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY));
        AssertRect(new Rect(ex, ey, ew, eh), rt.GetScreenRect());
        Assert.Equal(ew, rt.Rect.Width, 3);
    }

    [Fact]
    public void Offsets_of_a_stretched_rect_keep_their_distance_from_the_edges()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        // Each offset moves its own corner and leaves the other in place: the width becomes 540 -
        // 10 - 30 = 500 and the height 960 - 20 - 40 = 900.
        rt.OffsetMin = new(10, 20);
        rt.OffsetMax = new(-30, -40);
        AssertRect(new Rect(10, 20, 500, 900), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Nested_rects_lay_out_inside_their_parent()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect(canvas.Transform, new(100, 200), new(300, 400), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The panel's top-right is (400, 600). Ten in from there and 50 back gives (340, 540).
        var corner = MakeRect(panel, new(-10, -10), new(50, 50), Vector2.One, Vector2.One, Vector2.One);
        var strip = MakeRect(panel, Vector2.Zero, new(0, 40), new(0, 0), new(1, 0), new(0.5f, 0));
        AssertRect(new Rect(340, 540, 50, 50), corner.GetScreenRect());
        AssertRect(new Rect(100, 200, 300, 40), strip.GetScreenRect());

        // The panel's pivot is its bottom-left, so it shrinks from the top and right. The corner
        // child follows to (240, 340), while the strip only gets narrower.
        panel.SizeDelta = new(200, 200);
        AssertRect(new Rect(240, 340, 50, 50), corner.GetScreenRect());
        AssertRect(new Rect(100, 200, 200, 40), strip.GetScreenRect());
    }

    /// <summary>
    /// At 1080 × 960 the width asks for scale 2 and the height for 1. Halfway between them is the
    /// square root of 2 × 1, about 1.414, and not the average 1.5, so doubling one side and halving
    /// the other cancel out.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 2f)]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(1080, 960, 0.5f, 1.41421f)]
    [InlineData(270, 480, 0.5f, 0.5f)]
    public void The_scaler_matches_width_or_height_of_the_reference(int width, int height, float match, float expected)
    {
        world.Screen.Resize(width, height);
        var canvas = MakeCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas keeps its size in units: 1080 pixels at scale 2 are 540 units.
        Assert.Equal(width / expected, canvas.RectTransform.Rect.Width, 2);
    }

    [Fact]
    public void Scale_factor_multiplies_screen_rects()
    {
        world.Screen.Resize(1080, 1920);
        var canvas = MakeCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var rt = MakeRect(canvas.Transform, new(10, 10), new(100, 50), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        AssertRect(new Rect(20, 20, 200, 100), rt.GetScreenRect());
        var topRight = MakeRect(canvas.Transform, new(-10, -10), new(100, 50), Vector2.One, Vector2.One, Vector2.One);
        // Margins scale along with sizes. The left edge is 20 + 200 pixels from the right side and
        // the bottom edge 20 + 100 from the top.
        AssertRect(new Rect(1080 - 220, 1920 - 120, 200, 100), topRight.GetScreenRect());
    }

    [Fact]
    public void A_screen_resize_relays_the_canvas_out()
    {
        var canvas = MakeCanvas();
        var topRight = MakeRect(canvas.Transform, new(-10, -10), new(100, 50), Vector2.One, Vector2.One, Vector2.One);
        // The canvas has no scaler, so the larger screen means more units and not larger elements:
        // 600 - 10 - 100 = 490 and 1000 - 10 - 50 = 940.
        world.Screen.Resize(600, 1000);
        world.Ui.UpdateLayout();
        AssertRect(new Rect(490, 940, 100, 50), topRight.GetScreenRect());
    }

    [Fact]
    public void Local_scale_shrinks_the_element_and_its_children_about_the_pivot()
    {
        var canvas = MakeCanvas();
        var button = MakeRect(canvas.Transform, new(270, 100), new(200, 80), Vector2.Zero, Vector2.Zero, new(0.5f));
        var label = MakeRect(button, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        // The pivot is the centre, so (270, 100) stays put and the half sizes shrink to 95 and 38.
        // The label fills the button and must end up with the same rectangle, without being scaled
        // twice.
        button.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        AssertRect(new Rect(270 - 95, 100 - 38, 190, 76), button.GetScreenRect());
        AssertRect(new Rect(270 - 95, 100 - 38, 190, 76), label.GetScreenRect());
    }

    [Fact]
    public void Rotation_about_z_turns_the_rect_about_its_pivot()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, new(100, 100), new(100, 20), Vector2.Zero, Vector2.Zero, new(0.5f));
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        // The screen rectangle is the box around the turned shape, so a quarter turn swaps width
        // and height. The two points below would give the opposite answers for the unturned
        // rectangle.
        AssertRect(new Rect(90, 50, 20, 100), rt.GetScreenRect());
        Assert.True(rt.ContainsScreenPoint(new(100, 140)));
        Assert.False(rt.ContainsScreenPoint(new(140, 100)));
    }

    [Fact]
    public void Set_size_with_current_anchors_gives_the_requested_size()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, Vector2.Zero, new(-40, 0), new(0, 0.5f), new(1, 0.5f));
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 60);
        Assert.Equal(new Vector2(300, 60), rt.Rect.Size);
        // Across the width the anchors span 540, so a width of 300 is stored as 300 - 540 = -240.
        // Vertically the anchors coincide, and the size is stored as it is.
        Assert.Equal(new Vector2(-240, 60), rt.SizeDelta);
    }

    [Fact]
    public void Moving_the_plain_transform_is_taken_into_the_anchored_position()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect(canvas.Transform, new(10, 10), new(50, 50), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The move is relative, so the check does not depend on where the parent's local origin
        // lies.
        rt.LocalPosition += new Vector3(5, 7, 0);
        Assert.Equal(new Vector2(15, 17), rt.AnchoredPosition);
        AssertRect(new Rect(15, 17, 50, 50), rt.GetScreenRect());
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_anchored_layout()
    {
        var canvas = MakeCanvas();
        var left = MakeRect(canvas.Transform, new(0, 0), new(200, 200), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var right = MakeRect(canvas.Transform, new(300, 0), new(200, 200), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var child = MakeRect(left, new(-10, -10), new(20, 20), Vector2.One, Vector2.One, Vector2.One);

        // The same (-10, -10) now counts from the top-right of the other panel at (500, 200),
        // which gives 500 - 10 - 20 = 470 and 200 - 10 - 20 = 170.
        child.SetParent(right, keepWorld: false);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        AssertRect(new Rect(470, 170, 20, 20), child.GetScreenRect());

        // Here the place on screen is kept instead, so the anchored position is what has to
        // change.
        child.SetParent(left, keepWorld: true);
        AssertRect(new Rect(470, 170, 20, 20), child.GetScreenRect());
    }

    [Fact]
    public void Adding_a_rect_transform_keeps_the_hierarchy()
    {
        var canvas = MakeCanvas();
        var parent = new GameObject("Parent", canvas.Transform);
        var child = new GameObject("Child", parent.Transform);
        // The new component takes the place of the plain transform, so the links both to the
        // parent above and to the child below must be carried over.
        var rt = parent.AddComponent<RectTransform>();
        Assert.Same(rt, child.Transform.Parent);
        Assert.Same(canvas.Transform, rt.Parent);
        Assert.Same(rt, parent.Transform);
    }
}
