using DevMenu;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// A numbered set of colour overrides (the handle's parts): entry i is used only while its own switch is on.
/// Colours are stored opaque, whatever alpha the picker had.
/// </summary>
public sealed class UaIndexedColorService
{
    readonly bool[] areCustomColorsEnabled;
    readonly Color[] customColors;

    public UaIndexedColorService(string labelPrefix, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        LabelPrefix = labelPrefix ?? string.Empty;
        areCustomColorsEnabled = new bool[count];
        customColors = new Color[count];
        for (int i = 0; i < count; i++) customColors[i] = Color.White;
    }

    public event Action<UaIndexedColorService>? OnSettingsUpdated;

    public string LabelPrefix { get; }

    public int Count => customColors.Length;

    /// <summary>The label of entry <paramref name="index"/> (0-based) as its controls show it: prefix and 1-based number.</summary>
    public string GetLabel(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", LabelPrefix, index + 1);

    public bool TryGetCustomColor(int index, out Color color)
    {
        color = Color.Black;
        if ((uint)index >= (uint)customColors.Length || !areCustomColorsEnabled[index]) return false;
        color = customColors[index];
        return true;
    }

    public bool IsEnabled(int index) => (uint)index < (uint)areCustomColorsEnabled.Length && areCustomColorsEnabled[index];

    public Color GetColor(int index) => customColors[index];

    public void SetEnabled(int index, bool enabled)
    {
        areCustomColorsEnabled[index] = enabled;
        OnSettingsUpdated?.Invoke(this);
    }

    public void SetColor(int index, Color color)
    {
        customColors[index] = new Color(color.R, color.G, color.B, 1f);
        OnSettingsUpdated?.Invoke(this);
    }

    /// <summary>Its controls on a page: for every entry a switch and a colour picker, both with the entry's label.</summary>
    public void AddWidgets(BaseDevContent page)
    {
        ArgumentNullException.ThrowIfNull(page);
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            page.AddTumblerWidget(GetLabel(index), areCustomColorsEnabled[index], enabled => SetEnabled(index, enabled));
            page.AddColorWidget(GetLabel(index), customColors[index], color => SetColor(index, color));
        }
    }

    /// <summary>Every entry off and white again, with one notice.</summary>
    public void Reset()
    {
        Array.Clear(areCustomColorsEnabled);
        Array.Fill(customColors, Color.White);
        OnSettingsUpdated?.Invoke(this);
    }
}
