using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Gui;

/// <summary>A gentle endless breathing of the scale, for a hint that invites a tap; it stops while hidden.</summary>
public sealed class Pulse : Behaviour
{
    public float scale = 1.08f;
    public float halfPeriod = 0.7f;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        Transform.DoScale(scale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
