using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// The wheel's reach into the blank beyond the outline's ends (<see cref="Shape.TryGetBeyondEndClampX"/>), for the blade
/// to be cut by after the wheel's own pass. The grinder keeps one and hands it the shape and its wheel every frame.
/// </summary>
public sealed class OutlineEndDeformer : IMeshDeformer
{
    Shape? shape;
    IMeshDeformer? wheel;

    public OutlineEndDeformer Configure(Shape shape, IMeshDeformer wheel)
    {
        this.shape = shape ?? throw new ArgumentNullException(nameof(shape));
        this.wheel = wheel ?? throw new ArgumentNullException(nameof(wheel));
        return this;
    }

    IMeshDeformer Wheel => wheel ?? throw new InvalidOperationException("The outline-end deformer has no wheel yet.");

    public bool TryGetClampX(float worldY, out float worldClampX) => shape!.TryGetBeyondEndClampX(Wheel, worldY, out worldClampX);

    public Bounds GetBounds() => Wheel.GetBounds();

    public MeshSide GetSide() => Wheel.GetSide();
}
