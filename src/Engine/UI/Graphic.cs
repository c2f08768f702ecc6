using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Something of the interface that covers its rect: drawn (images, text) or only hit (pointer areas). Graphics
/// are drawn and hit-tested in the order of their canvas's hierarchy, later ones on top.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;

    /// <summary>The colour set by game code and tweens.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Only the alpha of <see cref="Color"/>; fades tween this.</summary>
    public float Alpha
    {
        get => color.A;
        set => color.A = value;
    }

    /// <summary>The tint of a button's current state, multiplied into the colour when drawn; white when no button tints it.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Whether the pointer can hit it; a hit graphic hides everything beneath it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The outermost canvas above, which decides where this graphic is drawn.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>The colour as drawn: own colour × tint, alpha × the canvas groups above.</summary>
    public Color GetDrawColor()
    {
        var c = color * Tint;
        c.A *= CanvasGroup.GetGroupAlpha(Transform);
        return c;
    }

    /// <summary>Whether a point of this rect's local space hits the graphic; the whole rect by default.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);
}
