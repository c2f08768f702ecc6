namespace Tessmoor.Engine.UI;

/// <summary>
/// A list of listeners that an interface element calls (a button's click). Listeners added or removed while
/// the event runs take effect from its next call. An exception in one listener is logged and the others still run.
/// Components keep their events in [NonSerialized] fields, so a copy of an object starts with no listeners.
/// </summary>
public sealed class UiEvent
{
    // Replaced, never changed in place, so that a running call keeps the list it started with.
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/> (same method on the same target).</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
