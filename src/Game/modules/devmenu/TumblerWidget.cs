namespace DevMenu;

/// <summary>An on/off button showing "ON" or "OFF"; a click flips it and calls <see cref="OnChange"/>.</summary>
public sealed class TumblerWidget : Widget
{
    public TumblerWidget(string label, bool isOn, Action<bool> onChange) : base(label)
    {
        IsOn = isOn;
        OnChange = onChange ?? throw new ArgumentNullException(nameof(onChange));
    }

    public bool IsOn { get; private set; }
    public Action<bool> OnChange { get; }
    public string Text => IsOn ? "ON" : "OFF";

    public void Click()
    {
        IsOn = !IsOn;
        OnChange(IsOn);
    }
}
