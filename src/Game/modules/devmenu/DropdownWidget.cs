namespace DevMenu;

/// <summary>A drop-down list of options (<see cref="SelectedIndex"/> −1 while none is chosen); choosing one calls <see cref="OnChange"/>.</summary>
public sealed class DropdownWidget : Widget
{
    readonly string[] options;

    public DropdownWidget(string label, IReadOnlyList<string> options, Action<int> onChange, int selectedIndex = -1) : base(label)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = new string[options.Count];
        for (int i = 0; i < options.Count; i++) this.options[i] = options[i] ?? string.Empty;
        ArgumentOutOfRangeException.ThrowIfLessThan(selectedIndex, -1);
        if (selectedIndex >= options.Count) throw new ArgumentOutOfRangeException(nameof(selectedIndex), selectedIndex, "The selected option is not in the list.");
        SelectedIndex = selectedIndex;
        OnChange = onChange ?? throw new ArgumentNullException(nameof(onChange));
    }

    public IReadOnlyList<string> Options => options;
    public int SelectedIndex { get; private set; }
    public Action<int> OnChange { get; }

    /// <summary>The chosen option's text, or empty while none is chosen.</summary>
    public string SelectedText => SelectedIndex < 0 ? string.Empty : options[SelectedIndex];

    /// <summary>Chooses option <paramref name="index"/> and calls <see cref="OnChange"/>; an index outside the list is ignored.</summary>
    public bool Select(int index)
    {
        if ((uint)index >= (uint)options.Length) return false;
        SelectedIndex = index;
        OnChange(index);
        return true;
    }
}
