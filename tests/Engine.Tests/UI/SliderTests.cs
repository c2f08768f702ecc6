/*
 * Drives a slider with the scripted pointer, one frame per event, and checks both the values it
 * reports and that it ignores NaN.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class SliderTests : UiFixture
{
    [Fact]
    public void A_press_sets_the_value_under_the_pointer_and_a_drag_follows_it_within_the_bounds()
    {
        var canvas = MakeCanvas();
        var image = MakeImageAt(canvas.Transform, new Vector2(270, 480), new Vector2(200, 40));
        var slider = image.GameObject.AddComponent<Slider>();
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The image spans x 170 to 370, so 220 is a quarter along: 10 + 0.25 × 10 = 12.5. 500 lies
        // past the end and gives the maximum.
        PointerDown(new Vector2(220, 480));
        PointerMove(new Vector2(320, 480));
        PointerMove(new Vector2(500, 480));
        PointerUp(new Vector2(500, 480));

        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, seen);
        slider.Value = float.NaN;
        Assert.Equal(20f, slider.Value);
    }
}
