namespace Modules;

/// <summary>
/// The subscribers of a class-level event, kept so that the raiser can call them one by one: one that throws is
/// logged by the raiser and the others still run. Subscribing copies the list, so raising allocates nothing and a
/// subscriber that subscribes or unsubscribes while being called changes only the next raise.
/// </summary>
public sealed class EventSubscribers<TDelegate> where TDelegate : Delegate
{
    TDelegate[] subscribers = Array.Empty<TDelegate>();

    /// <summary>The subscribers at this moment, in the order they subscribed.</summary>
    public ReadOnlySpan<TDelegate> Current => subscribers;

    public void Add(TDelegate? subscriber)
    {
        if (subscriber is null) return;
        var grown = new TDelegate[subscribers.Length + 1];
        subscribers.CopyTo(grown, 0);
        grown[^1] = subscriber;
        subscribers = grown;
    }

    /// <summary>Removes the last subscription equal to <paramref name="subscriber"/>, as an event's <c>-=</c> does.</summary>
    public void Remove(TDelegate? subscriber)
    {
        if (subscriber is null) return;
        int at = Array.LastIndexOf(subscribers, subscriber);
        if (at < 0) return;
        var shrunk = new TDelegate[subscribers.Length - 1];
        Array.Copy(subscribers, 0, shrunk, 0, at);
        Array.Copy(subscribers, at + 1, shrunk, at, subscribers.Length - at - 1);
        subscribers = shrunk;
    }

    public void Clear() => subscribers = Array.Empty<TDelegate>();
}
