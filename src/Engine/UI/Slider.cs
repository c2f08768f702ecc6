using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing on the slider's rect and
/// dragging along it (left is the minimum). A change raises <see cref="OnValueChanged"/>; the fill grows from the
/// left to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;
    [NonSerialized] readonly UiEvent<float> onValueChanged = new();

    public UiEvent<float> OnValueChanged => onValueChanged;

    /// <summary>Stretched from the slider's left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved along the slider to the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; SetBounds(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; SetBounds(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    public void SetValueWithoutNotify(float next) => Set(next, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        var rt = Transform as RectTransform;
        if (rt == null || !rt.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var r = rt.Rect;
        if (r.Width <= 0f) return;
        float t = MathX.Clamp01((local.X - r.X) / r.Width);
        Set(MathX.LerpUnclamped(minValue, maxValue, t), notify: true);
    }

    void SetBounds()
    {
        if (maxValue < minValue) maxValue = minValue;
        Set(value, notify: false);
    }

    void Set(float next, bool notify)
    {
        if (float.IsNaN(next)) return;
        next = Math.Clamp(next, minValue, maxValue);
        bool changed = next != value;
        value = next;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0.5f);
            HandleRect.AnchorMax = new Vector2(t, 0.5f);
        }
    }
}
