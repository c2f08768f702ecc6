using Modules;

namespace Korvane.Meshes;

/// <summary>Where the blade's components find the running level; set by the level, cleared between tests.</summary>
public static class BladeLevel
{
    public static IBladeLevelContext? Context { get; set; }

    static BladeLevel() => ClassLevelState.Register(static () => Context = null);
}
