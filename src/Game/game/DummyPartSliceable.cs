using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>A part of a training dummy: cut like a branch (the thrown piece lets go), and the cut counts against the dummy's health.</summary>
public sealed class DummyPartSliceable : BranchSliceable
{
    public override void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
    {
        base.ResultCallback(result, cutSide, point, sword);
        // The part itself is gone by now; its pieces carry the same data.
        var piece = result.Positive ?? result.Negative;
        piece?.GetComponentInParent<Dummy>()?.OnPartCut(piece.GetComponent<DummyCutting>(), sword.CutNumber);
    }
}
