using Korvane.Types;

namespace Korvane.Meshes;

/// <summary>The outline of a shape texture, row by row: what the back-layer deformer reads from the shape's borders.</summary>
public interface IShapeOutlineBorders
{
    /// <summary>First row (in texture pixels from the bottom) that the outline covers.</summary>
    int BottomY { get; }

    /// <summary>Last row that the outline covers.</summary>
    int TopY { get; }

    /// <summary>Where the outline lies across the texture in row <paramref name="y"/> on <paramref name="side"/>, 0 at the left, 1 at the right.</summary>
    float GetBorderXRatio(int y, MeshSide side);
}
