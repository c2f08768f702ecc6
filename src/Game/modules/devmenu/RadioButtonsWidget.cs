namespace DevMenu;

/// <summary>A labelled group of toggles, one per option, the selected one on; turning another on stores it and calls <see cref="OnChange"/> once.</summary>
public sealed class RadioButtonsWidget : Widget
{
    readonly string[] options;

    public RadioButtonsWidget(string label, IReadOnlyList<string> options, Action<int> onChange, int selectedIndex = 0) : base(label)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Count == 0) throw new ArgumentException("A group of radio buttons needs at least one option.", nameof(options));
        this.options = new string[options.Count];
        for (int i = 0; i < options.Count; i++) this.options[i] = options[i] ?? string.Empty;
        ArgumentOutOfRangeException.ThrowIfNegative(selectedIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(selectedIndex, options.Count);
        SelectedIndex = selectedIndex;
        OnChange = onChange ?? throw new ArgumentNullException(nameof(onChange));
    }

    public IReadOnlyList<string> Options => options;
    public int SelectedIndex { get; private set; }
    public Action<int> OnChange { get; }

    /// <summary>Turns option <paramref name="index"/> on; the one already on, or an index outside the group, changes nothing.</summary>
    public bool Select(int index)
    {
        if ((uint)index >= (uint)options.Length || index == SelectedIndex) return false;
        SelectedIndex = index;
        OnChange(index);
        return true;
    }
}
