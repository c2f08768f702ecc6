using System.Globalization;

namespace Tessmoor.Engine;

/// <summary>
/// One class of the desktop native library, answering its static methods by name. Calls come from the game's
/// threads; anything a class calls back goes through <see cref="NativeHost.Deliver"/> onto the library's own thread.
/// </summary>
public abstract class NativeClass
{
    protected NativeClass(NativeHost library, string name)
    {
        Library = library;
        Name = name;
    }

    public NativeHost Library { get; }

    /// <summary>The full class name, "com.mondrel.X.X".</summary>
    public string Name { get; }

    /// <summary>Runs the static method <paramref name="method"/>; an unknown method is a <see cref="MissingMethodException"/>.</summary>
    public abstract object? Call(string method, object?[] args);

    protected MissingMethodException Missing(string method) => new(Name, method);

    protected static T Arg<T>(object?[] args, int index, string method)
    {
        if (index < args.Length && args[index] is T value) return value;
        string got = index < args.Length ? args[index]?.GetType().Name ?? "null" : "nothing";
        throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
            "{0}: argument {1} must be {2}, got {3}.", method, index, typeof(T).Name, got));
    }

    protected static T? OptionalArg<T>(object?[] args, int index) where T : class
        => index < args.Length ? args[index] as T : null;
}
