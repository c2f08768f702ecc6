/*
 * Pins down the small conversions on MeshSide and FloatRoundType that the mesh code builds on: the
 * opposite side, clamping an x to a limit, and rounding to a whole number. Undefined inputs must
 * throw and name the offending parameter.
 */
using System.Numerics;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Meshes;

public class MeshTypesTests
{
    [Theory]
    [InlineData(MeshSide.Left, MeshSide.Right)]
    [InlineData(MeshSide.Right, MeshSide.Left)]
    public void Sides_have_opposites(MeshSide side, MeshSide opposite) => Assert.Equal(opposite, side.GetOpposite());

    /// <summary>
    /// For Left the limit is a lower bound (1 becomes 2, 3 stays), for Right an upper one (3
    /// becomes 2, 1 stays). An x equal to the limit counts as unchanged.
    /// </summary>
    [Theory]
    [InlineData(MeshSide.Left, 1f, 2f, 2f, true)]
    [InlineData(MeshSide.Left, 3f, 2f, 3f, false)]
    [InlineData(MeshSide.Right, 3f, 2f, 2f, true)]
    [InlineData(MeshSide.Right, 1f, 2f, 1f, false)]
    [InlineData(MeshSide.Right, 2f, 2f, 2f, false)]
    public void Clamping_keeps_the_inner_side_of_the_limit(MeshSide side, float x, float limit, float expected, bool changed)
    {
        var result = side.GetClampByX(new Vector3(x, 5f, 6f), limit, out bool isChanged);
        Assert.Equal(new Vector3(expected, 5f, 6f), result);
        Assert.Equal(changed, isChanged);
    }

    /// <summary>
    /// Floor cuts towards zero as an int cast does, so -1.7 gives -1 where a mathematical floor
    /// gives -2. Ceil is a true ceiling: -1.5 gives -1.
    /// </summary>
    [Theory]
    [InlineData(FloatRoundType.Floor, -0.5f, 0)]
    [InlineData(FloatRoundType.Floor, 1.7f, 1)]
    [InlineData(FloatRoundType.Floor, -1.7f, -1)]
    [InlineData(FloatRoundType.Ceil, 1.2f, 2)]
    [InlineData(FloatRoundType.Ceil, -1.5f, -1)]
    [InlineData(FloatRoundType.Ceil, 3f, 3)]
    public void Rounding_truncates_or_rounds_up(FloatRoundType type, float value, int expected) => Assert.Equal(expected, type.Round(value));

    [Fact]
    public void Sides_round_outwards_of_the_material()
    {
        Assert.Equal(FloatRoundType.Floor, MeshSide.Left.GetXRoundType());
        Assert.Equal(FloatRoundType.Ceil, MeshSide.Right.GetXRoundType());
    }

    [Fact]
    public void No_side_and_no_rounding_are_refused_by_name()
    {
        Assert.Equal("side", Assert.Throws<ArgumentOutOfRangeException>(() => MeshSide.None.GetOpposite()).ParamName);
        Assert.Equal("side", Assert.Throws<ArgumentOutOfRangeException>(() => MeshSide.None.GetClampByX(Vector3.Zero, 0f)).ParamName);
        // A cast value outside the enum must be refused just like None.
        Assert.Equal("side", Assert.Throws<ArgumentOutOfRangeException>(() => ((MeshSide)7).GetClampByX(Vector3.Zero, 0f, out _)).ParamName);
        Assert.Equal("side", Assert.Throws<ArgumentOutOfRangeException>(() => MeshSide.None.GetXRoundType()).ParamName);
        Assert.Equal("roundType", Assert.Throws<ArgumentOutOfRangeException>(() => FloatRoundType.None.Round(1f)).ParamName);
    }
}
