/*
 * Feeds taps, text and keys to an input field and checks its text, caret, focus and the events it
 * raises. MakeField builds the field with its label and records value changes and finished edits
 * in two lists. Text goes through world.Ui, which hands it to the focused field, so a test has to
 * tap or Select the field before typing.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class InputFieldTests : UiFixture
{
    static readonly Vector2 FieldAt = new(270, 500);
    readonly List<string> changes = new();
    readonly List<string> ends = new();

    InputField MakeField()
    {
        var canvas = MakeCanvas();
        var image = MakeImageAt(canvas.Transform, FieldAt, new(300, 60), "Field");
        var field = image.GameObject.AddComponent<InputField>();
        var label = MakeRect(image.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, name: "Text").GameObject.AddComponent<TextLabel>();
        field.TextComponent = label;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        return field;
    }

    [Fact]
    public void A_tap_selects_the_field_and_typing_edits_at_the_caret()
    {
        var field = MakeField();
        world.Ui.TypeText("ignored");
        Assert.Equal("", field.Text);

        Tap(FieldAt);
        Assert.True(field.IsFocused);
        // The caret is at 6 after typing and at 5 after Left. Backspace removes the letter at
        // index 4, and the new character goes in there, which leaves the caret at 5. A typed
        // string reports one change, and moving the caret reports none.
        world.Ui.TypeText("Хорошо");
        world.Ui.PressKey(UiKey.Left);
        world.Ui.PressKey(UiKey.Backspace);
        world.Ui.TypeCharacter('!');
        Assert.Equal("Хоро!о", field.Text);
        Assert.Equal("Хоро!о", field.TextComponent!.Text);
        Assert.Equal(5, field.CaretPosition);
        Assert.Equal(new[] { "Хорошо", "Хороо", "Хоро!о" }, changes);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit()
    {
        var field = MakeField();
        Tap(FieldAt);
        world.Ui.TypeText("abc");
        world.Ui.PressKey(UiKey.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "abc" }, ends);

        // The second edit changes nothing, yet leaving the field still reports its text.
        Tap(FieldAt);
        Tap(new(10, 10));
        Assert.False(field.IsFocused);
        Assert.Null(world.Ui.SelectedInputField);
        Assert.Equal(new[] { "abc", "abc" }, ends);
    }

    [Fact]
    public void A_listener_can_put_the_previous_text_back()
    {
        var field = MakeField();
        string previous = "";
        field.OnValueChanged.AddListener(text =>
        {
            // Setting Text raises the event again from inside the listener. The nested call
            // carries no '#', so it stops there, and the log shows "ok#" before "ok".
            if (text.Contains('#')) field.Text = previous;
            else previous = text;
        });
        field.Select();
        world.Ui.TypeText("ok");
        world.Ui.TypeText("#");
        Assert.Equal("ok", field.Text);
        Assert.Equal(new[] { "o" + "k", "ok#", "ok" }, changes);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_control_characters_are_dropped()
    {
        var field = MakeField();
        field.CharacterLimit = 4;
        field.Select();
        // The line break is dropped before the limit counts, otherwise only "abc" would fit.
        world.Ui.TypeText("ab\ncdef");
        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void A_non_interactable_field_cannot_be_selected()
    {
        var field = MakeField();
        field.Interactable = false;
        Tap(FieldAt);
        Assert.False(field.IsFocused);
    }
}
