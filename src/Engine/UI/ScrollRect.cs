using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// A vertical scroll area over its own rect: <see cref="Content"/> (anchored to the top) moves up and down inside
/// it, pulled by a drag that starts anywhere on it (controls inside keep their taps; a drag cancels the press) or
/// by the mouse wheel. A released drag glides on and slows down; a wheel notch eases the content to its next
/// place; pulled past either end, the content follows at half the speed and springs back once let go. It moves
/// on unscaled time, so it scrolls while the game is paused. Put a <see cref="RectMask"/> beside it to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler, IPointerDownHandler
{
    [NonSerialized] float offset;
    [NonSerialized] float velocity;
    [NonSerialized] float wheelTarget;
    [NonSerialized] bool wheelMoving;
    [NonSerialized] bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 72f;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How quickly content eases to the wheel's place and back from past the ends, per second.</summary>
    public float Sharpness { get; set; } = 14f;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>How far the content is scrolled down from its top, in canvas units (may lie past the ends for a moment).</summary>
    public float VerticalOffset => offset;

    /// <summary>The farthest the content scrolls: its height less the visible height, or zero when it fits.</summary>
    public float MaxOffset => Content == null ? 0f : MathF.Max(0f, Content.Rect.Height - RectTransform.Rect.Height);

    public bool IsDragging => dragging;
    public bool IsMoving => dragging || wheelMoving || velocity != 0f || offset < 0f || offset > MaxOffset;

    /// <summary>
    /// Jumps to an offset and stops any motion. The offset is kept within the ends, except while the content has not
    /// been laid out yet (a list built behind a closed panel): then it is kept as given, and the spring brings it
    /// within the ends once the content's height is known, should it be past them.
    /// </summary>
    public void ScrollTo(float verticalOffset)
    {
        float wanted = float.IsFinite(verticalOffset) ? MathF.Max(0f, verticalOffset) : 0f;
        offset = Content != null && Content.Rect.Height <= 0f ? wanted : Math.Min(wanted, MaxOffset);
        velocity = 0f;
        wheelMoving = false;
        Apply();
    }

    /// <summary>Eases to an offset within the ends, as a wheel notch does (a page turned by a key or a button).</summary>
    public void EaseTo(float verticalOffset)
    {
        if (dragging || Content == null) return;
        wheelTarget = Math.Clamp(float.IsFinite(verticalOffset) ? verticalOffset : 0f, 0f, MaxOffset);
        wheelMoving = true;
        velocity = 0f;
    }

    /// <summary>Where the content is heading: the wheel's or a page's place while it eases there, else where it is.</summary>
    public float TargetOffset => wheelMoving ? wheelTarget : offset;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A finger on a gliding list stops it.
        velocity = 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = 0f;
        wheelMoving = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        float scale = UiMath.VerticalScale(RectTransform.GetLocalToScreenMatrix());
        if (!(scale > 1e-6f)) return;
        float delta = eventData.Delta.Y / scale;
        float max = MaxOffset;
        if (offset < 0f && delta < 0f || offset > max && delta > 0f) delta *= 0.5f;
        offset += delta;
        float dt = GameObject.World.Clock.UnscaledDeltaTime;
        if (dt > 0f) velocity = MathX.LerpUnclamped(velocity, delta / dt, 0.6f);
        Apply();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (dragging || Content == null) return;
        float from = wheelMoving ? wheelTarget : Math.Clamp(offset, 0f, MaxOffset);
        wheelTarget = Math.Clamp(from - eventData.ScrollDelta.Y * WheelStep, 0f, MaxOffset);
        wheelMoving = true;
        velocity = 0f;
    }

    protected override void Update()
    {
        // Content not laid out yet has no ends to spring back to.
        if (dragging || Content == null || Content.Rect.Height <= 0f) return;
        float dt = GameObject.World.Clock.UnscaledDeltaTime;
        if (dt <= 0f) return;
        float max = MaxOffset;
        float ease = 1f - MathF.Exp(-Sharpness * dt);
        if (wheelMoving)
        {
            offset += (wheelTarget - offset) * ease;
            if (MathF.Abs(wheelTarget - offset) < 0.25f) { offset = wheelTarget; wheelMoving = false; }
        }
        else if (offset < 0f || offset > max)
        {
            float bound = offset < 0f ? 0f : max;
            // A glide carries on past the end only until the spring has eaten it.
            offset += velocity * dt;
            velocity *= MathF.Exp(-Sharpness * 2f * dt);
            offset += (bound - offset) * ease;
            if (MathF.Abs(bound - offset) < 0.25f) { offset = bound; velocity = 0f; }
        }
        else if (velocity != 0f)
        {
            offset += velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 4f) velocity = 0f;
        }
        Apply();
    }

    void Apply()
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (p.Y != offset) Content.AnchoredPosition = new Vector2(p.X, offset);
    }
}
