namespace Tessmoor.Desktop;

/// <summary>Walks the arguments one flag at a time, splitting <c>--flag=value</c> and taking values from the next argument.</summary>
internal sealed class ArgumentReader
{
    readonly string[] args;
    int next;

    public ArgumentReader(string[] args) => this.args = args;

    public bool Next(out string flag, out string? inlineValue)
    {
        inlineValue = null;
        if (next >= args.Length)
        {
            flag = "";
            return false;
        }
        flag = args[next++];
        int eq = flag.IndexOf('=');
        if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 2)
        {
            inlineValue = flag[(eq + 1)..];
            flag = flag[..eq];
        }
        return true;
    }

    /// <summary>The flag's required value; a missing one, or another flag in its place, is an error.</summary>
    public bool Value(string flag, string? inlineValue, out string value, ref string? error)
    {
        if (inlineValue != null)
        {
            value = inlineValue;
            return true;
        }
        if (next < args.Length && !LooksLikeFlag(args[next]))
        {
            value = args[next++];
            return true;
        }
        value = "";
        error = $"{flag} needs a value";
        return false;
    }

    /// <summary>The next argument if it is not a flag, for flags whose value may be left out.</summary>
    public string? OptionalValue() => next < args.Length && !LooksLikeFlag(args[next]) ? args[next++] : null;

    // A negative number is a value, not a flag, so "--seed -5" reads as a seed.
    static bool LooksLikeFlag(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg is "-h";
}
