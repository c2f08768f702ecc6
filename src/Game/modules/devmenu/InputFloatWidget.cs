using System.Globalization;

namespace DevMenu;

/// <summary>An input of a number with a point or a comma: text that does not parse, or no finite number, calls nothing.</summary>
public sealed class InputFloatWidget : InputWidget
{
    readonly Action<float> setValue;

    public InputFloatWidget(string label, Action<float> setValue) : base(label)
        => this.setValue = setValue ?? throw new ArgumentNullException(nameof(setValue));

    public override bool Submit(string text)
    {
        string normalised = (text ?? string.Empty).Trim().Replace(',', '.');
        if (!float.TryParse(normalised, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value)) return false;
        setValue(value);
        return true;
    }
}
