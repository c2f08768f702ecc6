/*
 * Checks the mapping between directions and picture coordinates both ways: known directions
 * against fixed coordinates, then a grid of coordinates turned into directions and back.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Rendering;

/// <summary>
/// Heading runs along u and elevation along v, so a quarter turn to the right moves u by a quarter,
/// from 0.5 to 0.75.
/// </summary>
public class ReflectionMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0.5f, 0.5f)]    // ahead: the middle of the picture
    [InlineData(1f, 0f, 0f, 0.75f, 0.5f)]   // to the right
    [InlineData(-1f, 0f, 0f, 0.25f, 0.5f)]  // to the left
    [InlineData(0f, 1f, 0f, 0.5f, 1f)]      // straight up: the top row
    [InlineData(0f, -2f, 0f, 0.5f, 0f)]     // straight down, any length
    public void Directions_fall_where_the_shader_reads_them(float x, float y, float z, float u, float v)
    {
        var at = ReflectionMapping.CoordinatesOf(new Vector3(x, y, z));
        Assert.Equal(u, at.X, 4);
        Assert.Equal(v, at.Y, 4);
    }

    [Fact]
    public void A_direction_painted_at_a_texel_reads_back_at_that_texel()
    {
        // Starts half a cell in and stays off the borders, where different coordinates share one
        // direction and could not be told apart on the way back.
        for (float u = 0.05f; u < 1f; u += 0.1f)
            for (float v = 0.05f; v < 1f; v += 0.1f)
            {
                var d = ReflectionMapping.DirectionAt(u, v);
                Assert.Equal(1f, d.Length(), 4);
                var back = ReflectionMapping.CoordinatesOf(d);
                Assert.Equal(u, back.X, 4);
                Assert.Equal(v, back.Y, 4);
            }
    }
}
