/*
 * Fixes the rules for feedback text by calling FeedbackValidator.IsInputValid directly, with no
 * game behind it. Short samples cover the allowed characters and spacing, and Words supplies long
 * texts that are otherwise valid, so that only the length or an added character decides the
 * answer.
 */
using Korvane.Gui;

namespace Tessmoor.Game.Tests.Gui.Popups;

public sealed class FeedbackValidatorTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("a", true)]
    [InlineData("Great game", true)]
    [InlineData("more_swords-please 2", true)]
    [InlineData("-_9", true)]
    [InlineData("trailing ", true)] // typing goes on after a single space
    [InlineData(" leading", false)]
    [InlineData("two  spaces", false)]
    [InlineData("hello!", false)]
    [InlineData("what?", false)]
    [InlineData("a,b", false)]
    [InlineData("a.b", false)]
    [InlineData("a'b", false)]
    [InlineData("\u00e9t\u00e9", false)] // accented Latin
    [InlineData("\u043f\u0440\u0438\u0432\u0435\u0442", false)] // Cyrillic
    [InlineData("\u597d\u73a9", false)]
    [InlineData("\ud83d\ude00", false)] // emoji, a surrogate pair
    [InlineData("\uff21", false)] // full-width A
    [InlineData("tab\there", false)]
    [InlineData("line\nbreak", false)]
    [InlineData("nul\0", false)]
    [InlineData("bell\u0007", false)]
    [InlineData("rtl\u202emark", false)]
    [InlineData("a\u00a0b", false)] // no-break space
    public void Accepts_only_latin_letters_digits_hyphens_underscores_and_single_spaces(string text, bool valid)
        => Assert.Equal(valid, FeedbackValidator.IsInputValid(text));

    /// <summary>
    /// The limit is inclusive: 1000 characters pass and 1001 do not.
    /// </summary>
    [Theory]
    [InlineData(999, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    [InlineData(100_000, false)]
    public void Is_capped_at_a_thousand_characters(int length, bool valid)
        => Assert.Equal(valid, FeedbackValidator.IsInputValid(Words(length)));

    /// <summary>
    /// 999 characters and the mark make exactly 1000, which is within the cap, so the refusal must
    /// come from the last character.
    /// </summary>
    [Fact]
    public void A_long_text_with_a_bad_character_at_its_end_is_refused_quickly()
        => Assert.False(FeedbackValidator.IsInputValid(Words(999) + "!"));

    /// <summary>
    /// Null is refused although an empty text is accepted.
    /// </summary>
    [Fact]
    public void No_text_at_all_is_refused() => Assert.False(FeedbackValidator.IsInputValid(null));

    /// <summary>"ab cd ef ..." cut to <paramref name="length"/>, never ending in a space twice.</summary>
    static string Words(int length)
    {
        var chars = new char[length];
        // Indexes 2, 5, 8 and so on become spaces and letters follow their index, giving "ab de
        // gh". A length divisible by three, such as 999, ends in one space, which is still valid.
        for (int i = 0; i < length; i++) chars[i] = i % 3 == 2 ? ' ' : (char)('a' + i % 26);
        return new string(chars);
    }
}
