/*
 * Turns the pointer and drag callbacks of the handler interfaces into events that other code can
 * subscribe to. Each handler method invokes its own UiEvent before it returns and keeps no press
 * or drag state.
 */
namespace Tessmoor.Engine.UI;

/// <summary>
/// An invisible area that catches the pointer over its rect and passes every pointer event on to its listeners
/// (a "tap anywhere" layer, a drag surface).
/// </summary>
public sealed class PointerEventArea : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>
    /// Created with the object and readonly, so listeners can be added before the first press;
    /// NonSerialized keeps them out of serialized data.
    /// </summary>
    [NonSerialized] readonly UiEvent<PointerEventData> pointerDown = new();
    [NonSerialized] readonly UiEvent<PointerEventData> pointerUp = new();
    [NonSerialized] readonly UiEvent<PointerEventData> pointerClick = new();
    [NonSerialized] readonly UiEvent<PointerEventData> beginDrag = new();
    [NonSerialized] readonly UiEvent<PointerEventData> drag = new();
    [NonSerialized] readonly UiEvent<PointerEventData> endDrag = new();

    /// <summary>
    /// The clear colour lets the graphic cover its rect for the pointer without tinting what lies
    /// beneath.
    /// </summary>
    public PointerEventArea() => Color = Color.Clear;

    public UiEvent<PointerEventData> PointerDown => pointerDown;
    public UiEvent<PointerEventData> PointerUp => pointerUp;
    public UiEvent<PointerEventData> PointerClick => pointerClick;
    public UiEvent<PointerEventData> BeginDrag => beginDrag;
    public UiEvent<PointerEventData> Drag => drag;
    public UiEvent<PointerEventData> EndDrag => endDrag;

    /// <summary>
    /// Listeners get the very instance passed in, so one that stores it sees the values of later
    /// events.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => pointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => pointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => pointerClick.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => beginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => drag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => endDrag.Invoke(eventData);
}
