using System.Numerics;
using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>Logs, bamboo and mats: the cut-off piece is thrown to the side the stroke went, the rest stays standing.</summary>
public class LogSliceable : Sliceable
{
    /// <summary>The cut effect's template; none for no effect.</summary>
    public GameObject? vfx;

    public override void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
    {
        base.ResultCallback(result, cutSide, point, sword);
        float vy = Rng.Range(0f, 2f);
        var thrown = ThrownPiece(result, cutSide);
        float vx = cutSide == CutSide.Right ? Rng.Range(0f, 3f) : Rng.Range(-3f, 0f);
        var body = thrown != null ? thrown.GetComponent<Rigidbody>() : null;
        if (body != null)
        {
            BeforeThrow(result, cutSide, point, body);
            body.Velocity = new Vector3(vx, vy, 0f);
            body.IsKinematic = false;
        }
        PlaceTurnedEffect(point, sword);
    }

    /// <summary>What a kind does with the thrown piece's body just before it flies.</summary>
    protected virtual void BeforeThrow(SliceResult result, CutSide cutSide, Vector3 point, Rigidbody thrown) { }

    /// <summary>The effect at the cut point, turned to look along the sword's right, two units ahead and one nearer the camera.</summary>
    protected void PlaceTurnedEffect(Vector3 point, SwordCut sword)
    {
        if (PlaceEffect(vfx, point) is not { } t) return;
        t.Rotation = Quat.LookRotation(sword.Transform.Right, Vector3.UnitY);
        t.Position += t.Forward * 2f;
        t.Position -= new Vector3(0f, 0f, 1f);
    }
}
