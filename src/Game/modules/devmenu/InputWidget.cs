namespace DevMenu;

/// <summary>A text field and a set button; the button hands the field's text on as it stands.</summary>
public class InputWidget : Widget
{
    readonly Action<string>? setValue;

    public InputWidget(string label, Action<string> setValue) : base(label)
        => this.setValue = setValue ?? throw new ArgumentNullException(nameof(setValue));

    protected InputWidget(string label) : base(label) { }

    /// <summary>The set button: true when the text was taken and the setter called.</summary>
    public virtual bool Submit(string text)
    {
        setValue!(text ?? string.Empty);
        return true;
    }
}
