using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// A branch with twigs held on by joints: the thrown piece takes the twigs that grow at or above the cut with
/// it, and lets go of its own joint if it hangs on one (a cut twig falls). Twigs below the cut stay on the
/// piece left standing, since the branch they hung on is replaced by its two pieces.
/// </summary>
public class BranchSliceable : LogSliceable
{
    public ChildBranchInfo[] children = Array.Empty<ChildBranchInfo>();

    public IReadOnlyList<ChildBranchInfo> Children => children;

    protected override void BeforeThrow(SliceResult result, CutSide cutSide, Vector3 point, Rigidbody thrown)
    {
        var kept = KeptPiece(result, cutSide)?.GetComponent<Rigidbody>();
        for (int i = 0; i < children.Length; i++)
        {
            var child = children[i];
            if (!EngineObject.Exists(child) || !EngineObject.Exists(child.FixedJoint)) continue;
            var pivot = child.Pivot != null ? child.Pivot.Position : child.Transform.Position;
            child.FixedJoint!.ConnectedBody = pivot.Y >= point.Y ? thrown : kept;
        }
        var own = thrown.GetComponent<FixedJoint>();
        if (own != null) EngineObject.Destroy(own);
    }
}
