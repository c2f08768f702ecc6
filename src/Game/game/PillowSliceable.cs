/*
 * Once the base class reports a finished slice, swaps both halves of the pillow for an effect,
 * using the cut service looked up in Awake.
 */
using System.Numerics;
using Korvane.Game;
using Tessmoor.Engine;

/// <summary>A pillow: a cut one vanishes into its burst of feathers, where it hung.</summary>
public class PillowSliceable : Korvane.Game.Sliceable
{
    public GameObject? vfx;

    [NonSerialized] Hc.Services.ICutService? cutService;

    protected override void Awake() => cutService = Hc.Services.ServicesHub.InstanceIfExist?.CutService;

    public override void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
    {
        base.ResultCallback(result, cutSide, point, sword);
        // Parented to the row's root rather than its moving child, so the burst stays put when the
        // targets slide.
        if (vfx != null && cutService?.SliceableRoot is { } root)
            EngineObject.Instantiate(vfx, root.Transform).Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
        // Both halves go even when no effect was spawned, leaving nothing for a later swing to
        // cut.
        EngineObject.Destroy(result.Positive);
        EngineObject.Destroy(result.Negative);
    }
}
