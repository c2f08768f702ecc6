/*
 * Checks the extension methods on vectors, floats, integers and comparable values by comparing
 * their results with values worked out by hand. The tests share no state and need no world, so
 * they run in any order.
 */
using System.Numerics;
using Modules;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class VectorExtensionTests
{
    [Fact]
    public void Setting_a_component_returns_a_new_value_and_leaves_the_argument()
    {
        var u = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 7), u.SetZ(7));
        Assert.Equal(new Vector3(9, 2, 3), u.SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), u.SetY(9));
        // The source vector is compared once more after three setters, so a setter that wrote
        // through to its argument would fail here.
        Assert.Equal(new Vector3(1, 2, 3), u);
        Assert.Equal(new Vector2(4, 2), new Vector2(1, 2).SetX(4));
    }

    [Fact]
    public void Clamp_limits_every_component()
    {
        Assert.Equal(new Vector3(1, 0, 0.5f), new Vector3(5, -5, 0.5f).Clamp(0, 1));
        Assert.Equal(new Vector2(1, 0), new Vector2(5, -5).Clamp(0, 1));
    }

    [Fact]
    public void Mixed_translations_and_sums_keep_or_drop_z_as_their_shapes_say()
    {
        var u = new Vector3(1, 2, 3);
        var w = new Vector2(10, 20);
        Assert.Equal(new Vector3(11, 22, 3), u.Translate(w));
        Assert.Equal(new Vector3(11, 22, 3), u.Add(w));
        // The shape of the first operand decides the result: 1 - 10 = -9 and 2 - 20 = -18 with z
        // kept at 3, while the Vector2 receivers below drop z.
        Assert.Equal(new Vector3(-9, -18, 3), u.Sub(w));
        Assert.Equal(new Vector2(11, 22), w.Add(u));
        Assert.Equal(new Vector2(9, 18), w.Sub(u));
        Assert.Equal(new Vector3(11, 21, 5), w.Translate(1, 1, 5));
        Assert.Equal(new Vector3(-1, 2, 3), u.FlipX());
        Assert.Equal(new Vector3(1, 2, -3), u.FlipZ());
        Assert.Equal(new Vector3(10, 20, 0), w.ToVector3());
    }

    /// <summary>
    /// The middle row sits exactly on the limit: a difference of 0.5 with an epsilon of 0.5 does
    /// not count as equal.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, false)]
    public void CompareTo_needs_every_component_strictly_inside_epsilon(float dz, bool equal)
    {
        Assert.Equal(equal, Vector3.Zero.CompareTo(new Vector3(0, 0, dz), 0.5f));
        Assert.Equal(equal, Vector2.Zero.CompareTo(new Vector2(dz, 0), 0.5f));
    }

    /// <summary>
    /// The negative row tells truncation from flooring: -1.2399 becomes -1.23, where a floor would
    /// give -1.24. The last argument of the assertion is its precision in decimals.
    /// </summary>
    [Theory]
    [InlineData(1.2399f, 2, 1.23f)]
    [InlineData(-1.2399f, 2, -1.23f)]
    [InlineData(5.5f, 0, 5f)]
    public void Cut_truncates_towards_zero(float value, int tail, float expected)
        => Assert.Equal(expected, value.Cut(tail), 5);

    /// <summary>
    /// Negative values matter here: -3 % 2 is -1 in C#, so a parity test against 1 would miss it,
    /// while the lowest bit of -3 is set.
    /// </summary>
    [Theory]
    [InlineData(-3, false)]
    [InlineData(-2, true)]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void Parity_uses_the_lowest_bit(int value, bool even)
    {
        Assert.Equal(even, value.IsEven());
        Assert.Equal(!even, value.IsOdd());
    }

    [Fact]
    public void Generic_clamp_uses_the_type_comparison()
    {
        Assert.Equal(3, 7.Clamp(1, 3));
        // "a" sorts before the lower bound "b", so it is raised to "b"; nothing numeric is
        // involved.
        Assert.Equal("b", "a".Clamp("b", "c"));
    }
}
