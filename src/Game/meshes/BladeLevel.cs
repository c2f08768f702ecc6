namespace Korvane.Meshes;

/// <summary>Where the blade's components find the running level; set by the level, cleared between tests.</summary>
public static class BladeLevel
{
    public static IBladeLevelContext? Context { get; set; }

    internal static void Reset() => Context = null;
}
