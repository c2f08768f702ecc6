using System.Globalization;

namespace DevMenu;

/// <summary>A slider between a minimum and a maximum that shows the three as text ("0.0"); a change calls <see cref="OnChange"/>.</summary>
public sealed class SliderWidget : Widget
{
    public SliderWidget(string label, float value, float minValue, float maxValue, Action<float> onChange) : base(label)
    {
        if (!float.IsFinite(minValue) || !float.IsFinite(maxValue) || maxValue < minValue)
            throw new ArgumentOutOfRangeException(nameof(maxValue), maxValue, "A slider needs finite bounds, the maximum not below the minimum.");
        MinValue = minValue;
        MaxValue = maxValue;
        Value = Math.Clamp(float.IsFinite(value) ? value : minValue, minValue, maxValue);
        OnChange = onChange ?? throw new ArgumentNullException(nameof(onChange));
    }

    public float Value { get; private set; }
    public float MinValue { get; }
    public float MaxValue { get; }
    public Action<float> OnChange { get; }

    public static string Format(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    public string ValueText => Format(Value);

    /// <summary>Moves the slider, kept within its bounds; a value that is not a number is ignored.</summary>
    public void SetValue(float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, MinValue, MaxValue);
        if (value == Value) return;
        Value = value;
        OnChange(value);
    }
}
