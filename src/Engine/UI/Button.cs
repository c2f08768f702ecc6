using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// A pressable button: a click (released over the button it went down on) calls <see cref="OnClick"/> while the
/// button is interactable. While held it shrinks to <see cref="PressScale"/> of its size and springs back on
/// release, a short eased move done here every frame in unscaled time so that it also runs while the game is paused.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [NonSerialized] readonly UiEvent onClick = new();
    [NonSerialized] float press;
    [NonSerialized] Vector3 restScale = Vector3.One;
    [NonSerialized] Vector3 lastApplied;

    public UiEvent OnClick => onClick;

    public float PressScale { get; set; } = 0.95f;

    /// <summary>Seconds to go fully down or back up.</summary>
    public float PressDuration { get; set; } = 0.08f;

    public bool AnimatePress { get; set; } = true;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a click of the pointer would (nothing when not interactable).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsPressed && press <= 0f) restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        base.Update();
        if (!AnimatePress) return;
        float target = IsPressed ? 1f : 0f;
        if (press == target && (press == 0f || Transform.LocalScale == lastApplied)) return;
        // Someone else (a pop-in tween) took over the scale: follow it instead of fighting it.
        if (press > 0f && Transform.LocalScale != lastApplied) restScale = Transform.LocalScale / MathX.LerpUnclamped(1f, PressScale, Ease(press));
        float step = PressDuration > 0f ? GameObject.World.Clock.UnscaledDeltaTime / PressDuration : 1f;
        press = MathX.MoveTowards(press, target, step);
        lastApplied = restScale * MathX.LerpUnclamped(1f, PressScale, Ease(press));
        Transform.LocalScale = lastApplied;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (press > 0f) Transform.LocalScale = restScale;
        press = 0f;
    }

    static float Ease(float t) => t * (2f - t);
}
