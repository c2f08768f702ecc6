/*
 * Tests how group alphas combine on the way down to a graphic and in which order graphics are
 * drawn. Both results are read from a render list built on demand, without drawing anything. The
 * alpha test also changes a group between checks to show that draw colours follow at once.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class CanvasGroupTests : UiFixture
{
    [Fact]
    public void Nested_group_alphas_multiply_into_every_graphic_below()
    {
        var canvas = MakeCanvas();
        var outer = MakeRect(canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, name: "Outer");
        var inner = MakeRect(outer, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, name: "Inner");
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        var atOuter = MakeImageAt(outer, new(100, 100), new(10, 10));
        var atInner = MakeImageAt(inner, new(100, 100), new(10, 10));
        atInner.Color = new Color(1, 1, 1, 0.5f);

        Assert.Equal(0.5f, atOuter.GetDrawColor().A, 4);
        // 0.5 from the outer group, 0.4 from the inner one and 0.5 from the image's own colour
        // multiply to 0.1.
        Assert.Equal(0.1f, atInner.GetDrawColor().A, 4);

        var list = new UiRenderList();
        world.Ui.BuildRenderList(list);
        Assert.Equal(2, list.Count);
        // The inner panel was made before the outer image, so it is drawn first.
        Assert.Same(atInner, list[0].Graphic);
        // The list keeps the groups' share apart from the image's own alpha, hence 0.5 * 0.4 = 0.2
        // here.
        Assert.Equal(0.2f, list[0].GroupAlpha, 4);
        Assert.Equal(0.5f, list[1].GroupAlpha, 4);

        // Cutting off the outer group leaves 0.4 * 0.5 = 0.2.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.2f, atInner.GetDrawColor().A, 4);
        // A disabled group drops out together with its wish to ignore parents, so the outer group
        // counts again: 0.5 * 0.5 = 0.25.
        innerGroup.Enabled = false;
        Assert.Equal(0.25f, atInner.GetDrawColor().A, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void Alpha_stays_between_zero_and_one(float set, float expected)
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = set;
        Assert.Equal(expected, group.Alpha);
    }

    [Fact]
    public void Draw_order_is_depth_first_in_sibling_order_across_canvases()
    {
        // High is made first so that creation order and sorting order disagree; Low must still be
        // drawn first.
        var high = MakeCanvas(sortingOrder: 2, name: "High");
        var low = MakeCanvas(sortingOrder: -1, name: "Low");
        var h = MakeImageAt(high.Transform, Vector2.Zero, Vector2.One, "H");
        var l1 = MakeImageAt(low.Transform, Vector2.Zero, Vector2.One, "L1");
        var l1child = MakeImageAt(l1.Transform, Vector2.Zero, Vector2.One, "L1child");
        var l2 = MakeImageAt(low.Transform, Vector2.Zero, Vector2.One, "L2");
        var list = new UiRenderList();
        world.Ui.BuildRenderList(list);
        var order = new List<Graphic>();
        for (int i = 0; i < list.Count; i++) order.Add(list[i].Graphic);
        // A child comes directly after its parent and before the parent's next sibling.
        Assert.Equal(new Graphic[] { l1, l1child, l2, h }, order);
    }
}
