namespace Tessmoor.Game.Tests.Modules.Privacy;

/// <summary>
/// The optional analytics class as a build that carries it would have it: its start event, its event sink and its
/// instance identifier. The consent manager finds it by the name the settings give.
/// </summary>
public static class ZkFirebaseManager
{
    public static readonly string TypeName = typeof(ZkFirebaseManager).AssemblyQualifiedName!;

    public static event Action? OnInitialize;

    public static List<string> Logged { get; } = new();

    public static string InstanceId { get; set; } = "";

    public static void LogEvent(string name)
    {
        lock (Logged) Logged.Add(name);
    }

    public static Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult(InstanceId);

    public static void ReportStart() => OnInitialize?.Invoke();

    public static void Reset()
    {
        OnInitialize = null;
        lock (Logged) Logged.Clear();
        InstanceId = "";
    }
}
