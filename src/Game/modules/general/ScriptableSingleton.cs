using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Base of the modules' settings records, of which one exists: loaded from the resources root by the type's simple
/// name, or made with its default values when the game ships none. Once cached it stays for the process.
/// </summary>
public abstract class ScriptableSingleton<T> where T : ScriptableSingleton<T>, new()
{
    static T? cachedInstance;

    static ScriptableSingleton() => ClassLevelState.Register(static () => cachedInstance = null);

    public static string FileName => typeof(T).Name;

    public static T Instance
    {
        get
        {
            TryLoad();
            if (cachedInstance is null)
            {
                CustomDebug.LogWarning("No instance of " + FileName + " found, using default values");
                cachedInstance = new T();
            }
            return cachedInstance;
        }
    }

    public static bool DoesInstanceExist
    {
        get
        {
            TryLoad();
            return cachedInstance is not null;
        }
    }

    static void TryLoad()
    {
        if (cachedInstance is null) cachedInstance = Resources.Load<T>(FileName);
    }
}
