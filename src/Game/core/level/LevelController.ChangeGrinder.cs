using System.Numerics;
using Korvane.Data;
using Korvane.Grinder;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

// Swapping the wheel: the old grinder backs off the blade, the new wheel rides in on its visual root from above,
// the new grinder takes the old one's parked place and then comes back beside the blade to where the old one
// worked, so the player finds it where the last wheel was. Each part's tweens target the visual root of the
// grinder in play, so disposing the grinder cuts the swap short and the half-built new wheel goes with the old one.
public sealed partial class LevelController
{
    /// <summary>How far the new wheel starts from the old one, along the grinder's local right.</summary>
    public const float ChangeSlideDistance = 5f;

    GrinderMotion? incomingGrinder;
    GrinderType outgoingGrinderType;
    Vector3 workPosition;
    Vector3 swapPosition;
    Quaternion swapRotation;

    /// <summary>Called by the game screen's grinder buttons; a request during a swap, or for the wheel in use, is ignored.</summary>
    public void ChangeGrinderType(GrinderType newGrinderType)
    {
        if (isChangingGrinder || newGrinderType == grinderType) return;
        var old = GrinderMotion;
        var generator = MeshGenerator;
        // Without a grinder (sharpening, a broken blade) there is nothing to swap.
        if (old == null || generator == null) return;
        var root = old.MeshRoot ?? throw new InvalidOperationException($"Grinder {old.Name} has no visual root to carry the swap.");
        isChangingGrinder = true;
        outgoingGrinderType = grinderType;
        grinderType = newGrinderType;

        var data = DataHub.Instance.Grinder;
        float half = data.ChangeGrinderDuration * 0.5f;
        float extents = data.MotionExtents;
        var rect = generator.MeshBoundingRect;
        old.Enabled = false;
        workPosition = old.Transform.Position;
        float parkX = old.Side switch
        {
            MeshSide.Right => rect.XMax + extents,
            MeshSide.Left => rect.X - extents,
            _ => throw new InvalidOperationException($"A grinder on side {old.Side} cannot be swapped."),
        };
        var park = new Vector3(parkX, rect.Center.Y, old.Transform.Position.Z);

        Tweens.Sequence()
            .Append(old.Transform.DoMove(park, half))
            .AppendCallback(BringInNewGrinder)
            .Append(root.DoLocalMove(new Vector3(-ChangeSlideDistance, 0f, 0f), half).SetRelative())
            .AppendCallback(FinishGrinderChange)
            .SetTarget(root);
    }

    void BringInNewGrinder()
    {
        var old = grinderMotion;
        if (old == null || !old.IsAlive) return;
        swapPosition = old.Transform.Position;
        swapRotation = old.Transform.Rotation;
        var copy = CopyGrinderTemplate(grinderType, old.Transform, out var motion);
        if (copy == null) return;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.SetParent(old.MeshRoot, keepWorld: true);
        copy.Transform.Translate(new Vector3(ChangeSlideDistance, 0f, 0f));
        motion!.Side = old.Side;
        motion.Enabled = false;
        copy.SetActive(true);
        incomingGrinder = motion;
    }

    void FinishGrinderChange()
    {
        var incoming = incomingGrinder;
        incomingGrinder = null;
        // Without a new wheel (its template is missing) the old one comes back into play.
        if (incoming == null || !incoming.IsAlive)
        {
            grinderType = outgoingGrinderType;
            if (!EngineObject.Exists(grinderMotion)) { isChangingGrinder = false; return; }
            grinderMotion!.MeshRoot!.LocalPosition += new Vector3(ChangeSlideDistance, 0f, 0f);
        }
        else
        {
            incoming.Transform.SetParent(Transform, keepWorld: true);
            incoming.Transform.SetPositionAndRotation(swapPosition, swapRotation);
            meshDeformer = incoming.GetComponent<Meshes.MeshDeformerBehaviour>();
            if (EngineObject.Exists(grinderMotion)) EngineObject.Destroy(grinderMotion!.GameObject);
            grinderMotion = incoming;
        }
        var wheel = grinderMotion!;
        float half = DataHub.Instance.Grinder.ChangeGrinderDuration * 0.5f;
        Tweens.Sequence()
            .Append(wheel.Transform.DoMove(workPosition, half))
            .AppendCallback(ReturnGrinderToPlay)
            .SetTarget(wheel.MeshRoot ?? (object)wheel.Transform);
    }

    void ReturnGrinderToPlay()
    {
        isChangingGrinder = false;
        if (EngineObject.Exists(grinderMotion)) grinderMotion!.Enabled = true;
    }
}
