namespace Tessmoor.Engine;

/// <summary>
/// Every finger of the frame, beside the primary pointer (which stays the game's one finger). The list is made
/// afresh each frame, right after the pointer is sampled, from what the sources report, so every component of
/// the frame sees the same fingers. Gestures (the developer menu's four-finger tap) read it.
/// </summary>
public sealed class TouchInput
{
    Touch[] touches = new Touch[10];
    int count;
    readonly List<ITouchSource> sources = new();

    public int TouchCount => count;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {count} touches this frame.");
        return touches[index];
    }

    public void AddSource(ITouchSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source)) sources.Add(source);
    }

    public void RemoveSource(ITouchSource source) => sources.Remove(source);

    /// <summary>Called by a source while it is polled: one finger of this frame.</summary>
    public void Report(Touch touch)
    {
        if (count == touches.Length) Array.Resize(ref touches, count * 2);
        touches[count++] = touch;
    }

    internal void Poll(int frame)
    {
        count = 0;
        for (int i = 0; i < sources.Count; i++) sources[i].Poll(frame, this);
    }
}
