using System.Numerics;
using Korvane.Data;
using Korvane.Grinder;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

// Swapping the wheel: the old grinder backs off the blade, the new wheel rides in on its visual root from above,
// and the new grinder takes the old one's place. The sequence's target is the old grinder's visual root, so
// disposing the grinder cuts the swap short and the half-built new wheel goes with the old one.
public sealed partial class LevelController
{
    /// <summary>How far the new wheel starts from the old one, along the grinder's local right.</summary>
    public const float ChangeSlideDistance = 5f;

    GrinderMotion? incomingGrinder;
    GrinderType outgoingGrinderType;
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
        isChangingGrinder = false;
        // Without a new wheel (its template is missing) the old one comes back into play where it was parked.
        if (incoming == null || !incoming.IsAlive)
        {
            if (EngineObject.Exists(grinderMotion))
            {
                grinderMotion!.MeshRoot!.LocalPosition += new Vector3(ChangeSlideDistance, 0f, 0f);
                grinderMotion.Enabled = true;
            }
            grinderType = outgoingGrinderType;
            return;
        }
        incoming.Transform.SetParent(Transform, keepWorld: true);
        incoming.Transform.SetPositionAndRotation(swapPosition, swapRotation);
        incoming.Enabled = true;
        meshDeformer = incoming.GetComponent<Meshes.MeshDeformerBehaviour>();
        if (EngineObject.Exists(grinderMotion)) EngineObject.Destroy(grinderMotion!.GameObject);
        grinderMotion = incoming;
    }
}
