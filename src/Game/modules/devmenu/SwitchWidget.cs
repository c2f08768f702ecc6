namespace DevMenu;

/// <summary>
/// The current item of a list with left and right buttons that wrap round; after each step the callbacks given
/// are called in the order (index, item), (item), (index).
/// </summary>
public sealed class SwitchWidget : Widget
{
    readonly string[] items;
    readonly Action<int, string>? onIndexItem;
    readonly Action<string>? onItem;
    readonly Action<int>? onIndex;

    public SwitchWidget(string label, IReadOnlyList<string> items, int currentIndex,
        Action<int, string>? onIndexItem = null, Action<string>? onItem = null, Action<int>? onIndex = null) : base(label)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0) throw new ArgumentException("A switch needs at least one item.", nameof(items));
        this.items = new string[items.Count];
        for (int i = 0; i < items.Count; i++) this.items[i] = items[i] ?? string.Empty;
        ArgumentOutOfRangeException.ThrowIfNegative(currentIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(currentIndex, items.Count);
        CurrentIndex = currentIndex;
        this.onIndexItem = onIndexItem;
        this.onItem = onItem;
        this.onIndex = onIndex;
    }

    public IReadOnlyList<string> Items => items;
    public int CurrentIndex { get; private set; }
    public string CurrentItem => items[CurrentIndex];

    /// <summary>The previous item; from the first, the last.</summary>
    public void Left() => Step(CurrentIndex == 0 ? items.Length - 1 : CurrentIndex - 1);

    /// <summary>The next item; from the last, the first.</summary>
    public void Right() => Step(CurrentIndex == items.Length - 1 ? 0 : CurrentIndex + 1);

    void Step(int index)
    {
        CurrentIndex = index;
        onIndexItem?.Invoke(index, items[index]);
        onItem?.Invoke(items[index]);
        onIndex?.Invoke(index);
    }
}
