/*
 * Checks how a depth profile is read from a texture: one value per row, taken from the red of the
 * leftmost opaque pixel. The profile spans the first opaque row to the row before the first gap,
 * and heights outside it use the nearest end row. The test textures encode the row number in red,
 * so a value shows which row was read.
 */
using Korvane.Shapes;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ShapeGradientTests : IDisposable
{
    readonly World world = new(new WorldOptions { QuietLog = true });

    public void Dispose() => world.Dispose();

    /// <summary>Opaque rows <paramref name="bottom"/>..<paramref name="top"/>, the leftmost pixel's red = row / 100.</summary>
    static Texture2D Profile(int height, int bottom, int top)
    {
        var texture = TestTextures.Spans(4, height);
        for (int y = bottom; y <= top; y++)
        {
            texture.SetPixel(1, y, new Color(y / 100f, 0f, 0f, 1f));
            // White beside the coded pixel makes a read from the wrong column show up as 1.
            texture.SetPixel(2, y, new Color(1f, 1f, 1f, 1f));
        }
        return texture;
    }

    [Fact]
    public void Profile_runs_from_the_first_opaque_row_to_the_row_before_the_first_gap()
    {
        var gradient = new ShapeGradient(Profile(64, 10, 40));
        Assert.Equal((10, 40, 64), (gradient.BottomY, gradient.TopY, gradient.Height));
    }

    [Fact]
    public void Profile_reaching_the_top_ends_at_the_last_row()
    {
        var gradient = new ShapeGradient(Profile(64, 10, 63));
        Assert.Equal(63, gradient.TopY);
    }

    [Theory]
    [InlineData(20f / 64f, 0.2f)]   // inside: row 20's leftmost red
    [InlineData(0.9f, 0.4f)]        // above the profile: row 40
    [InlineData(0f, 0.1f)]          // below: row 10
    [InlineData(-0.5f, 0.1f)]
    [InlineData(3f, 0.4f)]
    public void Heights_read_the_nearest_row_of_the_profile(float yRatio, float expected)
    {
        // A ratio is scaled by the height of 64 and then held within rows 10 to 40: 0.9 lands on
        // row 57 and reads row 40. Neighbouring rows differ by 0.01, which two decimals still tell
        // apart.
        var gradient = new ShapeGradient(Profile(64, 10, 40));
        Assert.True(gradient.TryGetGradient(yRatio, out float value));
        Assert.Equal(expected, value, 2);
    }

    [Fact]
    public void Empty_texture_gives_a_flat_zero_profile()
    {
        var gradient = new ShapeGradient(TestTextures.Spans(4, 8));
        // The lookup succeeds even without any opaque row, so callers get 0 and not a failure.
        Assert.True(gradient.TryGetGradient(-1f, out float below));
        Assert.True(gradient.TryGetGradient(0.5f, out float middle));
        Assert.Equal((0f, 0f), (below, middle));
    }
}
