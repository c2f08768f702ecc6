using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// The menu's small open button: it can be dragged anywhere on the screen (kept inside it), and follows the
/// pointer while dragged. A click that ends a drag is no click: clicks are taken again once the drag is over.
/// It remembers its image's colour when created, so that hiding and showing the image gives the same colour back.
/// </summary>
public sealed class DraggableButton : Button, IDragHandler
{
    [NonSerialized] bool dragging;
    [NonSerialized] Color imageColor;
    [NonSerialized] Image? image;

    public bool IsDragging => dragging;

    /// <summary>The image's colour as the button was made.</summary>
    public Color ImageColor => imageColor;

    protected override void Awake()
    {
        base.Awake();
        image = GetComponent<Image>();
        if (image != null) imageColor = image.Color;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (dragging) return;
        base.OnPointerClick(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        float scale = UiMath.VerticalScale(parent.GetLocalToScreenMatrix());
        if (!(scale > 1e-6f)) return;
        var position = rect.AnchoredPosition + eventData.Delta / scale;
        // Kept whole on the screen: the anchor is the parent's centre.
        var room = (parent.Rect.Size - rect.Rect.Size) * 0.5f;
        position = Vector2.Clamp(position, -Vector2.Max(room, Vector2.Zero), Vector2.Max(room, Vector2.Zero));
        rect.AnchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Shows or hides the button's picture (and with it the button: a hidden picture takes no clicks).</summary>
    public void SetImageVisible(bool visible)
    {
        if (image == null) return;
        image.Color = imageColor;
        image.Enabled = visible;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(visible);
    }
}
