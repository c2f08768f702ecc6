using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// How a native wrapper <typeparamref name="T"/> reaches its class of the native library: the class is
/// "com.mondrel.{className}.{className}", where the class name is <typeparamref name="T"/>'s own unless the wrapper
/// registered another before its first call. The class handle is looked up once and kept.
/// </summary>
public static class ZkAndroidJavaSingletone<T>
{
    const string ClassNameFormat = "com.mondrel.{0}.{1}";

    static string className = typeof(T).Name;
    static NativeClass? instance;

    static ZkAndroidJavaSingletone() => ClassLevelState.Register(static () =>
    {
        className = typeof(T).Name;
        instance = null;
    });

    /// <summary>The class name in use.</summary>
    public static string ClassName => className;

    /// <summary>The native class handle, made on first use; a world made since then gets its own.</summary>
    public static NativeClass Instance
    {
        get
        {
            var library = World.Current.Native;
            if (instance is null || instance.Library != library)
            {
                string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ClassNameFormat, className, className);
                instance = library.FindClass(name) ?? throw new TypeLoadException($"The native library has no class {name}.");
            }
            return instance;
        }
    }

    /// <summary>Uses <paramref name="name"/> instead of the wrapper's type name; a handle made before is dropped.</summary>
    public static void RegisterClassName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        className = name;
        instance = null;
    }

    public static void CallStatic(string method, params object?[] args) => Instance.Call(method, args);

    /// <summary>Calls a method that answers a bool, an int, a string or an object.</summary>
    public static R CallStatic<R>(string method, params object?[] args)
    {
        object? answer = Instance.Call(method, args);
        if (answer is R typed) return typed;
        if (answer is null && default(R) is null) return default!;
        throw new InvalidCastException($"{className}.{method} answered {answer?.GetType().Name ?? "null"}, not {typeof(R).Name}.");
    }
}
