using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// A picture over its rect: the sprite tinted by the colour, or, without a sprite, a plain rectangle in the
/// colour (rounded by <see cref="CornerRadius"/>). A filled image shows only <see cref="FillAmount"/> of itself.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    float cornerRadius;
    float bottomEdge;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Draws the sprite as large as fits the rect without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Corner radius of a plain rectangle, in canvas units (limited to half the shorter side when drawn).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>Height of a darker strip along the bottom of a plain rectangle, the raised look of a button.</summary>
    public float BottomEdge
    {
        get => bottomEdge;
        set => bottomEdge = MathF.Max(0f, value);
    }

    /// <summary>Colour of the bottom strip, multiplied with the image's colour so that tints and fades apply.</summary>
    public Color BottomEdgeColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>Sizes the rect to the sprite's pixels (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, s.Rect.Width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, s.Rect.Height);
    }

    /// <summary>
    /// The local rect the sprite is drawn into: the whole rect, or with <see cref="PreserveAspect"/> the largest
    /// rect of the sprite's shape centred on the pivot's side.
    /// </summary>
    public Rect GetDrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is not { } s || s.Rect.Width <= 0 || s.Rect.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float spriteAspect = s.Rect.Width / s.Rect.Height;
        float rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    public override bool HitTest(Vector2 localPoint) => GetDrawRect().Contains(localPoint);
}
