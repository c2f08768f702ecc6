using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Gui;

/// <summary>One star mark on the stars bar; its inner shine shows once the fill has reached it.</summary>
public sealed class ProgressStar : Behaviour
{
    public const float LightPunch = 0.35f;
    public const float LightPunchDuration = 0.35f;

    public GameObject? innerShine;

    [NonSerialized] bool isLit;

    public bool IsInnerShineActive => isLit;

    protected override void Awake()
    {
        isLit = innerShine != null && innerShine.ActiveSelf;
    }

    /// <summary>Called every frame by the bar; a star that lights up gives a short bounce.</summary>
    public void SetInnerShineActive(bool isActive)
    {
        if (isActive == isLit) return;
        isLit = isActive;
        if (innerShine != null) innerShine.SetActive(isActive);
        if (!isActive || !IsActiveAndEnabled) return;
        Tweens.Kill(Transform, complete: true);
        Transform.DoPunchScale(new Vector3(LightPunch, LightPunch, 0f), LightPunchDuration, vibrato: 6, elasticity: 0.6f);
    }

    protected override void OnDisable() => Tweens.Kill(Transform, complete: true);
}
