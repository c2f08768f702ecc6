using System.Text.RegularExpressions;

namespace Korvane.Gui;

/// <summary>
/// What the feedback field accepts: nothing, or Latin letters, digits, hyphens and underscores with single spaces
/// between them (never a leading space or two in a row), at most <see cref="MaxLength"/> characters.
/// </summary>
public static class FeedbackValidator
{
    public const int MaxLength = 1000;

    public static readonly Regex InputValidateRegex = new(
        "([a-zA-Z0-9-_]([a-zA-Z0-9-_]| (?! ))*[a-zA-Z0-9-_]*)?",
        RegexOptions.CultureInvariant | RegexOptions.Compiled, TimeSpan.FromMilliseconds(200));

    /// <summary>True when the first match is the whole text; a text longer than the cap is refused before matching.</summary>
    public static bool IsInputValid(string? text)
    {
        if (text == null) return false;
        if (text.Length > MaxLength) return false;
        try
        {
            var match = InputValidateRegex.Match(text);
            return match.Success && match.Index == 0 && match.Length == text.Length;
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
