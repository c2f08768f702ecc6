/*
 * Runs the base reaction to a cut, then draws one random velocity, sideways with the stroke and
 * never downward, and gives it to both halves before placing the effect at the cut point.
 */
using System.Numerics;
using Korvane.Game;
using Tessmoor.Engine;

/// <summary>A barrel: both halves fly off together, to the side the stroke went.</summary>
public class BarrelCircleSliceable : Korvane.Game.Sliceable
{
    public GameObject? vfx;

    public override void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
    {
        base.ResultCallback(result, cutSide, point, sword);
        float vy = Rng.Range(0f, 2f);
        // Any side but these two raises an error, after the base callback has already run.
        float vx = cutSide switch
        {
            CutSide.Right => Rng.Range(0f, 3f),
            CutSide.Left => Rng.Range(-3f, 0f),
            _ => throw new InvalidOperationException($"A cut has no side {cutSide}."),
        };
        var velocity = new Vector3(vx, vy, 0f);
        Throw(result.Positive, velocity);
        Throw(result.Negative, velocity);
        PlaceEffect(vfx, point);
    }
}
