using System.Globalization;

namespace DevMenu;

/// <summary>An input of a whole number: text that does not parse calls nothing.</summary>
public sealed class InputIntWidget : InputWidget
{
    readonly Action<int> setValue;

    public InputIntWidget(string label, Action<int> setValue) : base(label)
        => this.setValue = setValue ?? throw new ArgumentNullException(nameof(setValue));

    public override bool Submit(string text)
    {
        if (!int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return false;
        setValue(value);
        return true;
    }
}
