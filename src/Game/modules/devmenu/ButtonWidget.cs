/*
 * Pairs a button's text with the action that Click runs synchronously on the caller's thread.
 */
namespace DevMenu;

/// <summary>A labelled button; a click calls <see cref="OnClick"/>.</summary>
public sealed class ButtonWidget : Widget
{
    public ButtonWidget(string label, string text, Action onClick) : base(label)
    {
        Text = text ?? string.Empty;
        // Rejecting null here lets Click invoke without a check.
        OnClick = onClick ?? throw new ArgumentNullException(nameof(onClick));
    }

    public string Text { get; }
    public Action OnClick { get; }

    public void Click() => OnClick();
}
