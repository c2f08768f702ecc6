/*
 * Checks that the canvas rectangle, the layout inside it and raycasts all agree on how much of the
 * screen's bottom is given up to the inset.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

/// <summary>A strip of the platform along the bottom (the ad banner): the game's interface stands above it.</summary>
public class BottomInsetTests : UiFixture
{
    /// <summary>
    /// The screen is 540 by 960, so an inset of 64 leaves 896. An oversized inset is capped at half
    /// the height, 480, while NaN and negative values count as none.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 960f)]
    [InlineData(64f, false, 64f, 896f)]
    [InlineData(64f, true, 0f, 960f)]
    [InlineData(5000f, false, 480f, 480f)]
    [InlineData(float.NaN, false, 0f, 960f)]
    [InlineData(-10f, false, 0f, 960f)]
    public void A_canvas_lies_above_the_inset_unless_it_covers_insets(float inset, bool covers, float bottom, float height)
    {
        var canvas = MakeCanvas();
        canvas.CoversInsets = covers;
        var button = MakeButtonAt(canvas.Transform, Vector2.Zero, new(100, 40));
        button.GetComponent<RectTransform>()!.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 40));

        world.Screen.BottomInset = inset;
        world.Ui.UpdateLayout();

        Assert.Equal(new Rect(0, bottom, 540, height), canvas.PixelRect);
        Assert.Equal(bottom, button.GetComponent<RectTransform>()!.GetScreenRect().Y, 3);
        // 20 above the canvas bottom is inside the button, which is 40 high.
        Assert.Same(button.GameObject, world.Ui.Raycast(new Vector2(50, bottom + 20))?.GameObject);
    }
}
