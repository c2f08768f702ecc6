using System.Numerics;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// Turns the blade root about the world up axis while grinding, once the grinder works beyond the blade's edge:
/// the turn starts at <c>EdgeRotationOffset</c> past the edge and is full at <c>EdgeToSideOffset</c>.
/// Outside the grinding state the rotation is left alone.
/// </summary>
public sealed class GrinderBasedRotation : Behaviour
{
    IBladeLevelContext? levelContext;

    protected override void Awake() => levelContext = BladeLevel.Context;

    protected override void Update()
    {
        var level = levelContext ??= BladeLevel.Context;
        if (level == null || !level.IsInGame) return;
        var grinder = level.Grinder;
        var generator = level.MeshGenerator;
        if (grinder == null || !grinder.IsAlive || generator == null)
        {
            Transform.Rotation = Quaternion.Identity;
            return;
        }
        var shapes = DataHub.Instance.Shapes;
        float angle = GetAngle(generator.MeshBoundingRect, grinder.Position.X, grinder.Right.Y, level.GrinderSide,
            shapes.EdgeRotationOffset, shapes.EdgeToSideOffset, shapes.SideRotationMaxAngle);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathX.Deg2Rad);
    }

    /// <summary>The root's turn in degrees about world up for a grinder at world x <paramref name="grinderX"/>.</summary>
    public static float GetAngle(Rect blade, float grinderX, float grinderRightY, MeshSide side,
        float edgeRotationOffset, float edgeToSideOffset, float maxAngle)
    {
        float over = side switch
        {
            MeshSide.Right => grinderX - blade.XMax,
            MeshSide.Left => blade.X - grinderX,
            _ => throw new InvalidOperationException($"The blade cannot turn towards a grinder on side {side}."),
        };
        float span = edgeToSideOffset - edgeRotationOffset;
        // Equal offsets make the turn a step at the offset instead of a division by zero.
        float t = span != 0f ? MathX.Clamp01((over - edgeRotationOffset) / span) : (over >= edgeRotationOffset ? 1f : 0f);
        float sign = grinderRightY >= 0f ? 1f : -1f;
        return t * sign * maxAngle;
    }
}
