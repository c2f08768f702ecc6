using Hc.Services;
using Modules;

namespace Korvane.Meshes;

/// <summary>
/// Where the blade's components find the running level: the level service's view of it once a level was built,
/// unless the world was given another (<see cref="GameWorldOptions.BladeLevel"/>).
/// </summary>
public static class BladeLevel
{
    public static IBladeLevelContext? Context
        => GameWorldOptions.Current.BladeLevel?.Invoke() ?? (ServicesHub.InstanceIfExist?.LevelService as LevelServiceImpl)?.BladeContext;
}
