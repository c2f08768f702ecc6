using Korvane.Level;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>Every read the cameras make of a level's parts, in one place.</summary>
internal static class CameraLevelAccess
{
    public static Transform? GetSwordRoot(LevelController level) => level.SwordRoot?.Transform;

    /// <summary>The undeformed blank of the level's blade; false without a built blade.</summary>
    public static bool TryGetBladeRect(LevelController level, out Rect rect)
    {
        rect = default;
        var blade = level.MeshGenerator;
        if (blade == null || !blade.IsInitialized) return false;
        rect = blade.MeshBoundingRect;
        return true;
    }

    /// <summary>The running level's grinder and its side, as the blade's view of the level sees them.</summary>
    public static Transform? GetGrinder(LevelController level, out MeshSide side)
    {
        var context = BladeLevel.Context;
        var grinder = context?.Grinder;
        if (grinder == null || !grinder.IsAlive)
        {
            side = MeshSide.None;
            return null;
        }
        side = context!.GrinderSide;
        return grinder;
    }

    public static Transform? GetSharpener(LevelController level) => level.Sharpener?.Transform;

    public static void CreateSharpener(LevelController level) => level.CreateSharpener();
}
