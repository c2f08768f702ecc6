/*
 * Checks how a gradient profile is read from a texture's opaque rows. Texture stores each row's
 * number in its red channel, so the value returned for a height shows which row was read.
 */
using Korvane.Shapes;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ShapeGradientTests
{
    /// <summary>A 3-wide texture, opaque in rows <paramref name="from"/>..<paramref name="to"/> from its second column, red = row.</summary>
    static Texture2D Texture(int height, int from, int to)
    {
        var texture = new Texture2D(3, height);
        // Pixels are stored row by row, so row 10 writes index 10 × 3 + 1 = 31.
        for (int y = from; y <= to; y++) texture.Pixels32[y * 3 + 1] = new Color32((byte)y, 0, 0, 255);
        return texture;
    }

    [Fact]
    public void The_profile_ends_below_the_first_transparent_row_and_heights_beyond_read_the_end_rows()
    {
        var gradient = new ShapeGradient(Texture(64, 10, 40));
        Assert.Equal((10, 40), (gradient.BottomY, gradient.TopY));

        // Height 20/64 falls on row 20 of 64, so the result is 20/255. Row 50 lies above the
        // profile and reads row 40; a negative height reads row 10.
        Assert.True(gradient.TryGetGradient(20f / 64f, out float middle));
        Assert.Equal(20f / 255f, middle, 5);
        gradient.TryGetGradient(50f / 64f, out float above);
        Assert.Equal(40f / 255f, above, 5);
        gradient.TryGetGradient(-1f, out float below);
        Assert.Equal(10f / 255f, below, 5);
    }

    /// <summary>
    /// No transparent row follows, so the last row, 64 - 1, ends the profile.
    /// </summary>
    [Fact]
    public void Opaque_rows_up_to_the_top_end_the_profile_at_the_top()
        => Assert.Equal(63, new ShapeGradient(Texture(64, 5, 63)).TopY);

    [Fact]
    public void A_fully_transparent_texture_reads_zero_instead_of_failing()
    {
        var gradient = new ShapeGradient(new Texture2D(2, 8));
        Assert.True(gradient.TryGetGradient(0.5f, out float g));
        Assert.Equal(0f, g);
        Assert.True(gradient.TryGetGradient(float.NaN, out _));
    }
}
