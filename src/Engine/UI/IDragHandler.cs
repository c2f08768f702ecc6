namespace Tessmoor.Engine.UI;

/// <summary>
/// Told about drags that start on this object: begin once the pointer has moved past the event system's
/// threshold, drag on every frame it moves, end when it is released.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
    void OnDrag(PointerEventData eventData);
    void OnEndDrag(PointerEventData eventData);
}
