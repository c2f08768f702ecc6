using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Grinder;

// The flip: half a turn about the blade in the horizontal plane, passing behind it, to the other side. The wheel
// closes in on the blade during the first half second; the side changes halfway through the second.
public sealed partial class GrinderMotion
{
    public const float FlipRadiusDuration = 0.5f;
    public const float FlipDuration = 1f;

    [NonSerialized] Sequence? flipSequence;
    [NonSerialized] float flipRadius;
    [NonSerialized] float flipAngle;
    [NonSerialized] float flipMaxDepth;
    [NonSerialized] Transform? flipRoot;

    /// <summary>True while the flip runs; the wheel does nothing else then.</summary>
    public bool IsFlipping => flipSequence is { IsActive: true };

    /// <summary>Called by the game screens' flip, backward and forward buttons; a flip under way starts over from here.</summary>
    public void Flip()
    {
        flipSequence?.Kill();
        flipSequence = null;
        isDragging = false;
        var level = (levelService ?? ServicesHub.Instance.LevelService).ActiveLevel;
        var generator = level?.MeshGenerator;
        var shape = level?.Shape;
        var root = level?.SwordRoot;
        if (generator == null || shape == null || root == null) return;

        float radius = Transform.Position.X - generator.MeshBoundingRect.Center.X;
        float angle;
        switch (side)
        {
            case MeshSide.Right: angle = 0f; break;
            case MeshSide.Left: radius = -radius; angle = MathF.PI; break;
            default: throw new InvalidOperationException($"A grinder on side {side} cannot flip.");
        }
        flipRadius = radius;
        flipAngle = angle;
        flipMaxDepth = shape.WorldSize.Z;
        flipRoot = root.Transform;
        flipSequence = Tweens.Sequence()
            .Insert(0f, Tweens.To(GetFlipRadius, SetFlipRadius, DataHub.Instance.Shapes.EdgeToSideOffset, FlipRadiusDuration))
            .Insert(0f, Tweens.To(GetFlipAngle, SetFlipAngle, MathF.PI - angle, FlipDuration))
            .InsertCallback(FlipDuration * 0.5f, SwitchSide)
            .OnUpdate(PlaceOnFlip)
            .OnComplete(EndFlip)
            .SetTarget(this);
    }

    float GetFlipRadius() => flipRadius;
    void SetFlipRadius(float value) => flipRadius = value;
    float GetFlipAngle() => flipAngle;
    void SetFlipAngle(float value) => flipAngle = value;
    void SwitchSide() => Side = side.GetOpposite();
    void EndFlip() => flipSequence = null;

    /// <summary>On the circle of the current radius and angle about the blade's axis, which moves back through the blade's thickness as the angle grows.</summary>
    void PlaceOnFlip()
    {
        if (flipRoot == null || !flipRoot.IsAlive) return;
        var depth = MathX.Clamp01(flipAngle / MathF.PI) * flipMaxDepth * Vector3.UnitZ;
        var axis = flipRoot.Position + depth;
        var position = axis + new Vector3(flipRadius * MathF.Cos(flipAngle), 0f, flipRadius * MathF.Sin(flipAngle));
        position.Y = Transform.Position.Y;
        Transform.Position = position;
        var up = axis - position;
        up.Y = 0f;
        if (up.LengthSquared() < 1e-12f) return;
        up = Vector3.Normalize(up);
        Transform.Rotation = Quat.LookRotation(Vector3.Cross(Vector3.UnitY, up), up);
    }
}
