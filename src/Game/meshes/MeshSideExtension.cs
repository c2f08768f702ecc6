/*
 * Answers per-side questions about the blade through switches that accept only Left and Right, so
 * None or an undefined value throws instead of silently counting as a side.
 */
using System.Numerics;

namespace Korvane.Types;

public static class MeshSideExtension
{
    public static MeshSide GetOpposite(this MeshSide side) => side switch
    {
        MeshSide.Left => MeshSide.Right,
        MeshSide.Right => MeshSide.Left,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Only Left and Right have an opposite."),
    };

    /// <summary>Keeps <paramref name="source"/> on the inner side of <paramref name="xClamp"/>: a left tool pushes x up to it, a right tool down to it.</summary>
    public static Vector3 GetClampByX(this MeshSide side, Vector3 source, float xClamp) => side switch
    {
        MeshSide.Left => new Vector3(MathF.Max(source.X, xClamp), source.Y, source.Z),
        MeshSide.Right => new Vector3(MathF.Min(source.X, xClamp), source.Y, source.Z),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Only Left and Right can clamp."),
    };

    public static Vector3 GetClampByX(this MeshSide side, Vector3 source, float xClamp, out bool isChanged)
    {
        var result = GetClampByX(side, source, xClamp);
        // Comparing x is enough because clamping keeps y and z: for Left with limit 3, x 1 becomes
        // 3 and reports true, while x 3 stays and reports false.
        isChanged = result.X != source.X;
        return result;
    }

    /// <summary>
    /// Both directions point outward, Left to smaller x and Right to larger: 2.4 goes to 2 or 3.
    /// </summary>
    public static FloatRoundType GetXRoundType(this MeshSide side) => side switch
    {
        MeshSide.Left => FloatRoundType.Floor,
        MeshSide.Right => FloatRoundType.Ceil,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Only Left and Right have a rounding."),
    };
}
