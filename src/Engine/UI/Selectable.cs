namespace Tessmoor.Engine.UI;

/// <summary>
/// Base of the controls a player presses: the interactable switch and a colour tint of the target graphic for
/// the normal, pressed and disabled states, faded over <see cref="FadeDuration"/> of unscaled time.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] bool pressed;
    [NonSerialized] Color currentTint = Color.White;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);
    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.8f);
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Its own switch and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint(instant: true);

    protected override void OnDisable()
    {
        pressed = false;
        ApplyTint(instant: true);
    }

    protected override void Update() => ApplyTint(instant: false);

    void ApplyTint(bool instant)
    {
        var target = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
        if (instant || FadeDuration <= 0f) currentTint = target;
        else if (currentTint != target)
        {
            float step = GameObject.World.Clock.UnscaledDeltaTime / FadeDuration;
            currentTint = MoveTowards(currentTint, target, step);
        }
        // Looked up late as well: the graphic may have been added after the button.
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is { } g && EngineObject.Exists(g)) g.Tint = currentTint;
    }

    static Color MoveTowards(Color a, Color b, float d)
        => new(MathX.MoveTowards(a.R, b.R, d), MathX.MoveTowards(a.G, b.G, d), MathX.MoveTowards(a.B, b.B, d), MathX.MoveTowards(a.A, b.A, d));

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
}
