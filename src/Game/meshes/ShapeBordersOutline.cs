/*
 * Forwards each outline query to the wrapped ShapeBorders without keeping values of its own, and
 * rejects a null one at construction rather than at the first read.
 */
using Korvane.Shapes;
using Korvane.Types;

namespace Korvane.Meshes;

/// <summary>A shape's borders as the outline the back-layer deformer reads.</summary>
internal sealed class ShapeBordersOutline : IShapeOutlineBorders
{
    readonly ShapeBorders borders;

    public ShapeBordersOutline(ShapeBorders borders) => this.borders = borders ?? throw new ArgumentNullException(nameof(borders));

    public int BottomY => borders.BottomY;
    public int TopY => borders.TopY;
    public float GetBorderXRatio(int y, MeshSide side) => borders.GetBorderXRatio(y, side);
}
