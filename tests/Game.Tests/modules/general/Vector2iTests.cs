/*
 * Pins the text form of Vector2i, its tolerant reading from text, and its arithmetic. Each test
 * works on fresh values and shares no state.
 */
using Modules;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class Vector2iTests
{
    [Theory]
    [InlineData(12, -7)]
    [InlineData(0, 0)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void The_text_form_reads_back_to_the_same_value(int x, int y)
    {
        var v = new Vector2i(x, y);
        Assert.Equal(v, (Vector2i)v.ToString());
    }

    [Fact]
    public void The_text_form_has_two_spaces_between_the_parts()
        => Assert.Equal("3  -4", new Vector2i(3, -4).ToString());

    /// <summary>
    /// Only text with exactly two parts is read, and then part by part: "x 4" keeps the 4 and gives
    /// (0, 4), while "5" and "1 2 3" give (0, 0). 99999999999 does not fit an int, so that part
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData("1 2 3", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    [InlineData("5", 0, 0)]
    [InlineData("  8   9 ", 8, 9)]
    [InlineData("x 4", 0, 4)]
    [InlineData("99999999999 4", 0, 4)]
    public void Reading_odd_text_never_throws(string? text, int x, int y)
        => Assert.Equal(new Vector2i(x, y), (Vector2i)text);

    [Fact]
    public void Distance_is_manhattan_and_sums_are_componentwise()
    {
        // |1 - 4| + |1 - (-3)| = 3 + 4 = 7; the straight-line distance would be 5.
        Assert.Equal(7, Vector2i.Distance(new Vector2i(1, 1), new Vector2i(4, -3)));
        Assert.Equal(new Vector2i(0, 1), Vector2i.left + Vector2i.one);
        Assert.True(Vector2i.up != Vector2i.down);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), new Vector2i(2, 3).ConvertToV3());
    }
}
