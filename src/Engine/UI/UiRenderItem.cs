using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>One graphic of a flattened canvas, with what its parents contribute.</summary>
public struct UiRenderItem
{
    public Graphic Graphic;
    /// <summary>The graphic's rect space to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreen;
    /// <summary>Product of the canvas groups' alphas above it.</summary>
    public float GroupAlpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    /// <summary>What the masks above leave visible, in screen pixels (origin bottom-left); only when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect;
    public bool IsClipped;
    /// <summary>The root canvas it belongs to.</summary>
    public Canvas Canvas;
}
