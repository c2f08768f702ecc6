using System.Numerics;
using Tessmoor.Engine.Backend;

namespace Tessmoor.EndToEnd.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the opening size fills the window
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // a landscape window gets bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // a tall window gets bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window still leaves a screen of one pixel
    public void Fit_keeps_nine_by_sixteen_centred(int windowW, int windowH, int x, int y, int w, int h)
        => Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(windowW, windowH, 540, 960));

    [Fact]
    public void Window_pixels_map_to_screen_pixels_from_the_bottom_left()
    {
        var box = Letterbox.Fit(1920, 1080, 540, 960);
        Assert.Equal(new Vector2(0, 1080), box.ToScreen(new Vector2(656, 0)));
        Assert.Equal(new Vector2(608, 0), box.ToScreen(new Vector2(656 + 608, 1080)));
        Assert.Equal(new Vector2(304, 540), box.ToScreen(new Vector2(960, 540)));
    }

    [Fact]
    public void Positions_on_the_bars_are_outside_and_clamp_to_the_edge()
    {
        var box = Letterbox.Fit(1920, 1080, 540, 960);
        Assert.False(box.Contains(new Vector2(100, 500)));
        Assert.True(box.Contains(new Vector2(700, 500)));
        Assert.Equal(new Vector2(0, 580), box.ToScreen(new Vector2(100, 500)));
        Assert.Equal(new Vector2(608, 580), box.ToScreen(new Vector2(1900, 500)));
    }
}
