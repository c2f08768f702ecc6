namespace Tessmoor.Engine.UI;

/// <summary>
/// A one-field text editor. A press on it selects it; a press elsewhere, Enter or Escape deselects it and ends
/// the edit. While selected, the backend's typing reaches it through <see cref="UiEventSystem.TypeText"/> and
/// <see cref="UiEventSystem.PressKey"/>. Setting <see cref="Text"/> to a new value raises
/// <see cref="OnValueChanged"/>, also from inside a listener (the game's validator sets the old text back).
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string text = string.Empty;
    int characterLimit;
    [NonSerialized] readonly UiEvent<string> onValueChanged = new();
    [NonSerialized] readonly UiEvent<string> onEndEdit = new();
    [NonSerialized] bool focused;
    [NonSerialized] int caret;
    TextLabel? textComponent;

    public UiEvent<string> OnValueChanged => onValueChanged;
    public UiEvent<string> OnEndEdit => onEndEdit;

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent != null && textComponent.CaretOwner == this) textComponent.CaretOwner = null;
            textComponent = value;
            if (value != null) { value.CaretOwner = this; value.Text = text; }
        }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>At most this many UTF-16 units; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set => characterLimit = Math.Max(0, value);
    }

    public string Text
    {
        get => text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    public bool IsFocused => focused;

    /// <summary>The caret's index in <see cref="Text"/>, 0..length.</summary>
    public int CaretPosition
    {
        get => Math.Min(caret, text.Length);
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    protected override void Awake()
    {
        base.Awake();
        if (textComponent != null) textComponent.CaretOwner = this;
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Deselect();
    }

    /// <summary>Takes the keyboard, with the caret at the end (the backend then feeds typing here).</summary>
    public void Select()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var ui = GameObject.World.Ui;
        if (ui.SelectedInputField != this) ui.SelectedInputField?.Deselect();
        ui.SelectedInputField = this;
        focused = true;
        caret = text.Length;
    }

    /// <summary>Gives the keyboard back and raises <see cref="OnEndEdit"/> if it had it.</summary>
    public void Deselect()
    {
        if (!focused) return;
        focused = false;
        var ui = GameObject.World.Ui;
        if (ui.SelectedInputField == this) ui.SelectedInputField = null;
        onEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData) => Select();

    internal void Type(ReadOnlySpan<char> typed)
    {
        if (!focused || typed.IsEmpty || !IsInteractable()) return;
        int at = CaretPosition;
        int room = characterLimit > 0 ? Math.Max(0, characterLimit - text.Length) : typed.Length;
        if (room < typed.Length) typed = typed[..room];
        if (typed.IsEmpty) return;
        string next = string.Concat(text.AsSpan(0, at), typed, text.AsSpan(at));
        caret = at + typed.Length;
        SetText(next, notify: true);
    }

    internal void Press(UiKey key)
    {
        if (!focused) return;
        int at = CaretPosition;
        switch (key)
        {
            case UiKey.Backspace when at > 0:
                int back = at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? 2 : 1;
                caret = at - back;
                SetText(text.Remove(at - back, back), notify: true);
                break;
            case UiKey.Delete when at < text.Length:
                int ahead = at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;
                SetText(text.Remove(at, ahead), notify: true);
                break;
            case UiKey.Left: caret = Math.Max(0, at - 1); break;
            case UiKey.Right: caret = Math.Min(text.Length, at + 1); break;
            case UiKey.Home: caret = 0; break;
            case UiKey.End: caret = text.Length; break;
            case UiKey.Enter:
            case UiKey.Escape:
                Deselect();
                break;
        }
    }

    void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text) return;
        text = value;
        caret = Math.Min(caret, text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(text);
    }

    void Refresh()
    {
        if (textComponent != null) textComponent.Text = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }
}
