/*
 * Checks how an image turns a fill amount and a sprite into the area it draws. The linear and
 * radial shapes are computed by static ImageFill methods, so those tests pass plain rectangles and
 * need no canvas. Clamping and aspect fitting go through a real Image.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class ImageFillTests : UiFixture
{
    /// <summary>
    /// NaN needs its own row because it compares false with both limits, so an ordinary clamp would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = MakeImageAt(MakeCanvas().Transform, Vector2.Zero, Vector2.One);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 50f, 200f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 0f, 0f, 200f, 100f)]
    public void A_linear_fill_shows_the_part_from_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // LinearRect gets the amount directly, without the FillAmount setter, so it has to limit
        // 1.5 to the full width itself. The fraction is the same part divided by the rectangle's
        // size: x 150 of 200 becomes 0.75.
        var part = ImageFill.LinearRect(new Rect(0, 0, 200, 100), method, origin, amount, out var fraction);
        Assert.Equal(new Rect(x, y, w, h), part);
        Assert.Equal(new Rect(x / 200, y / 100, w / 200, h / 100), fraction);
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin_through_the_corners_it_passes()
    {
        // Seven points is the longest fan: the centre, the start, four corners and the end, which
        // meets the start again after a full turn.
        Span<Vector2> points = stackalloc Vector2[7];
        var rect = new Rect(-1, -1, 2, 2);
        // Clockwise from twelve o'clock, a quarter: top centre, the top-right corner, right centre.
        int n = ImageFill.RadialFan(rect, FillOrigin.Top, clockwise: true, 0.25f, points);
        Assert.Equal(4, n);
        AssertNear(Vector2.Zero, points[0]);
        AssertNear(new Vector2(0, 1), points[1]);
        AssertNear(new Vector2(1, 1), points[2]);
        AssertNear(new Vector2(1, 0), points[3]);

        n = ImageFill.RadialFan(rect, FillOrigin.Top, clockwise: false, 0.25f, points);
        AssertNear(new Vector2(-1, 1), points[2]);
        AssertNear(new Vector2(-1, 0), points[3]);

        // A full turn fills the whole buffer, and an amount of zero yields no points, not even the
        // centre.
        Assert.Equal(7, ImageFill.RadialFan(rect, FillOrigin.Left, true, 1f, points));
        Assert.Equal(0, ImageFill.RadialFan(rect, FillOrigin.Left, true, 0f, points));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var image = MakeImageAt(MakeCanvas().Transform, new(100, 100), new(200, 100));
        image.Sprite = Sprite.FromTexture(new Texture2D(50, 50));
        image.PreserveAspect = true;
        // The square sprite is limited by the height of 100, so it is drawn 100 × 100 in the
        // middle of the 200 wide rectangle.
        Assert.Equal(new Rect(-50, -50, 100, 100), image.GetDrawRect());
        image.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), image.RectTransform.Rect.Size);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
