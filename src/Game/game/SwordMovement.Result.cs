using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Tessmoor.Engine;

namespace Korvane.Game;

// The result display: the player's weapon and the perfect one side by side, spinning and bobbing.
public sealed partial class SwordMovement
{
    public const float ResultMoveDuration = 1f;
    public const float SpinDuration = 2f;
    public const float BobDistance = 0.2f;
    public const float BobHalfPeriod = 0.4f;

    /// <summary>
    /// Moves <paramref name="targetTransform"/> to the right of the display's centre, upright, then sets the perfect
    /// weapon as far to the left and spins and bobs both until the level goes. Every tween has
    /// <paramref name="sequenceTarget"/> as its target, so killing its tweens stops the display. Also used for the
    /// broken blade's display.
    /// </summary>
    public static void RunFinishSequence(Transform targetTransform, object sequenceTarget)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        ArgumentNullException.ThrowIfNull(sequenceTarget);
        var level = ServicesHub.Instance.LevelService.ActiveLevel;
        if (level == null) return;
        var shapeType = level.ShapeType;
        float w = level.MeshGenerator?.MeshBoundingRect.Width ?? 0f;
        float o = w * (DataHub.Instance.Shapes.GetData(shapeType)?.ResultSwordsOffset ?? 0f);
        float h = (w + o) * 0.5f;
        var levelTransform = level.Transform;

        Tweens.Sequence().SetTarget(sequenceTarget)
            .Append(targetTransform.DoMove(StartSwordPosition + Vector3.UnitX * h, ResultMoveDuration))
            .Join(targetTransform.DoRotate(Vector3.Zero, ResultMoveDuration))
            .AppendCallback(() =>
            {
                SpinAndBob(targetTransform, sequenceTarget);
                if (!EngineObject.Exists(levelTransform)) return;
                var perfect = PerfectSwordCreator.Create(shapeType);
                if (perfect == null) return;
                perfect.Transform.SetParent(levelTransform, keepWorld: true);
                perfect.Transform.Position = StartSwordPosition - Vector3.UnitX * h;
                SpinAndBob(perfect.Transform, sequenceTarget);
            });
    }

    /// <summary>A full turn about world up every two seconds and a bob down and up, both for as long as they live.</summary>
    static void SpinAndBob(Transform t, object sequenceTarget)
    {
        t.DoRotate(new Vector3(0f, 360f, 0f), SpinDuration, RotateMode.WorldAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(sequenceTarget);
        Tweens.Sequence().SetTarget(sequenceTarget)
            .Append(t.DoMove(-Vector3.UnitY * BobDistance, BobHalfPeriod).SetRelative())
            .Append(t.DoMove(Vector3.UnitY * BobDistance, BobHalfPeriod).SetRelative())
            .SetLoops(-1, LoopType.Restart);
    }
}
