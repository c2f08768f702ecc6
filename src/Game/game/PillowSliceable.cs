using System.Numerics;
using Korvane.Game;
using Tessmoor.Engine;

/// <summary>A pillow: a cut one vanishes into its burst of feathers, where it hung.</summary>
public class PillowSliceable : Korvane.Game.Sliceable
{
    public GameObject? vfx;

    public override void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
    {
        base.ResultCallback(result, cutSide, point, sword);
        PlaceEffect(vfx, Transform.Position);
        EngineObject.Destroy(result.Positive);
        EngineObject.Destroy(result.Negative);
    }
}
