using System.Numerics;

namespace Tessmoor.Engine.UI;

public sealed partial class UiEventSystem
{
    enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag, Scroll }

    readonly PointerEventData eventData = new();
    // Apart from the press's, so a wheel turned during a drag leaves the drag's data alone.
    readonly PointerEventData scrollEventData = new();
    GameObject? pressObject;
    GameObject? dragObject;
    bool pressing, dragging;
    Vector2 lastPosition;

    /// <summary>
    /// Called by the world once per frame after the pointer is sampled. A press goes to the nearest object at or
    /// above the topmost hit graphic that handles presses (or, failing that, clicks); its release goes to the same
    /// object, and is a click when the pointer is over that object again. A drag starts on the nearest drag
    /// handler once the pointer has moved <see cref="DragThreshold"/> pixels; a drag that starts on another object
    /// than the pressed one cancels the press. The key sources are polled after the pointer.
    /// </summary>
    internal void Process()
    {
        var input = world.Input;
        var position = input.Position;
        if (input.WentDown) BeginPress(position);
        if (pressing && (input.Held || input.WentUp)) Move(position);
        if (pressing && input.WentUp) EndPress(position);
        if (input.Scroll != Vector2.Zero) Scroll(position, input.Scroll);
        lastPosition = position;
        PollKeys(world.Clock.FrameCount);
    }

    void BeginPress(Vector2 position)
    {
        if (pressing) EndPress(position);
        BuildHitList();
        int index = RaycastIndex(position);
        var hit = index < 0 ? null : hitList[index].Graphic.GameObject;
        eventData.Position = position;
        eventData.PressPosition = position;
        eventData.Delta = Vector2.Zero;
        eventData.IsDragging = false;
        eventData.HitObject = hit;
        pressing = true;
        dragging = false;
        lastPosition = position;

        // A press anywhere but on the selected field ends its edit.
        var field = hit?.GetComponentInParent<InputField>();
        if (SelectedInputField != null && SelectedInputField != field) SelectedInputField.Deselect();

        if (hit == null)
        {
            pressObject = dragObject = null;
            eventData.PressedObject = null;
            return;
        }
        var down = FindHandler(hit, Kind.Down);
        pressObject = down ?? FindHandler(hit, Kind.Click);
        dragObject = FindHandler(hit, Kind.Drag);
        eventData.PressedObject = pressObject;
        if (down != null) Send(down, Kind.Down);
    }

    void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        eventData.Position = position;
        eventData.Delta = delta;
        if (dragObject == null) return;
        if (!dragging && Vector2.DistanceSquared(position, eventData.PressPosition) >= DragThreshold * DragThreshold)
        {
            dragging = true;
            eventData.IsDragging = true;
            Send(dragObject, Kind.BeginDrag);
            if (pressObject != null && pressObject != dragObject)
            {
                Send(pressObject, Kind.Up);
                pressObject = null;
                eventData.PressedObject = null;
            }
        }
        if (dragging && delta != Vector2.Zero) Send(dragObject, Kind.Drag);
    }

    void EndPress(Vector2 position)
    {
        eventData.Position = position;
        var pressed = pressObject;
        var dragged = dragging ? dragObject : null;
        pressing = dragging = false;
        pressObject = dragObject = null;
        if (pressed != null)
        {
            Send(pressed, Kind.Up);
            BuildHitList();
            int index = RaycastIndex(position);
            var hit = index < 0 ? null : hitList[index].Graphic.GameObject;
            eventData.HitObject = hit;
            if (hit != null && FindHandler(hit, Kind.Click) == pressed) Send(pressed, Kind.Click);
            }
        if (dragged != null)
        {
            Send(dragged, Kind.EndDrag);
            eventData.IsDragging = false;
        }
        eventData.PressedObject = null;
    }

    /// <summary>The wheel goes to the nearest scroll handler at or above the topmost graphic under the pointer.</summary>
    void Scroll(Vector2 position, Vector2 scroll)
    {
        BuildHitList();
        int index = RaycastIndex(position);
        if (index < 0) return;
        var target = FindHandler(hitList[index].Graphic.GameObject, Kind.Scroll);
        if (target == null) return;
        var data = scrollEventData;
        data.Position = data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.ScrollDelta = scroll;
        data.HitObject = hitList[index].Graphic.GameObject;
        data.PressedObject = null;
        Send(target, Kind.Scroll, data);
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose live components handle <paramref name="kind"/>.</summary>
    static GameObject? FindHandler(GameObject start, Kind kind)
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (IsLive(list[i]) && Handles(list[i], kind)) return t.GameObject;
        }
        return null;
    }

    static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.Scroll => c is IScrollHandler,
        _ => c is IDragHandler,
    };

    // A destroy asked for during the dispatch takes effect at the end of the frame: until then the object still hears
    // the events being handed out, so a click that closes its screen reaches every handler on the button.
    static bool IsLive(Component c) => c.HearsEvents;

    void Send(GameObject go, Kind kind) => Send(go, kind, eventData);

    /// <summary>Tells every live handler of <paramref name="kind"/> on <paramref name="go"/>.</summary>
    void Send(GameObject go, Kind kind, PointerEventData eventData)
    {
        if (go is null || !go.HearsEvents) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!IsLive(c)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: if (c is IPointerDownHandler d) d.OnPointerDown(eventData); break;
                    case Kind.Up: if (c is IPointerUpHandler u) u.OnPointerUp(eventData); break;
                    case Kind.Click: if (c is IPointerClickHandler k) k.OnPointerClick(eventData); break;
                    case Kind.BeginDrag: if (c is IDragHandler b) b.OnBeginDrag(eventData); break;
                    case Kind.Drag: if (c is IDragHandler g) g.OnDrag(eventData); break;
                    case Kind.Scroll: if (c is IScrollHandler s) s.OnScroll(eventData); break;
                    default: if (c is IDragHandler e) e.OnEndDrag(eventData); break;
                }
            }
            catch (Exception e) { world.Logger.Exception(e, $"{c.GetType().Name} pointer {kind} on {go.Name}"); }
        }
    }
}
