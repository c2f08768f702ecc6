/*
 * Keeps listeners in an array that adding and removing replace rather than edit, so a running
 * Invoke finishes on the list it started with.
 */
namespace Tessmoor.Engine.UI;

/// <summary>A <see cref="UiEvent"/> that passes a value (a text field's text, a pointer event).</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by method and target, so with A, B, A registered, removing A leaves A,
        // B; an unknown listener changes nothing.
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            // Caught per listener, so one that throws does not keep the value from those after it.
            try { current[i](value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
