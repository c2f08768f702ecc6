using Korvane.Meshes;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// Every read the cameras make of a level's parts, in one place. The level controller does not expose its sword
/// root, blade mesh, grinder and sharpening stone yet; each method says which member it stands in for, and becomes
/// that one-line read once the member exists. Until then the blade is found where the level's layout puts it, the
/// grinder through the blade's view of the level (<see cref="BladeLevel.Context"/>), and there is no stone.
/// </summary>
internal static class CameraLevelAccess
{
    /// <summary>The blade root's name in the level's object layout.</summary>
    public const string SwordRootName = "Sword_root";

    /// <summary>Stands in for <c>level.SwordRoot</c>: the level's child named "Sword_root".</summary>
    public static Transform? GetSwordRoot(LevelController level)
    {
        var children = level.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsAlive && child.GameObject.Name == SwordRootName) return child;
        }
        return null;
    }

    /// <summary>
    /// Stands in for <c>level.MeshGenerator.MeshBoundingRect</c>: the blade mesh on the sword root, as the level's
    /// layout puts it. False without a sword root or a built blade.
    /// </summary>
    public static bool TryGetBladeRect(LevelController level, out Rect rect)
    {
        rect = default;
        var blade = GetSwordRoot(level)?.GameObject.GetComponent<MeshGenerator>();
        if (blade == null || !blade.IsInitialized) return false;
        rect = blade.MeshBoundingRect;
        return true;
    }

    /// <summary>
    /// Stands in for <c>level.GrinderMotion</c> (its transform and <c>Side</c>): the running level's grinder as the
    /// blade's own components see it, none while the level has not wired that view.
    /// </summary>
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

    /// <summary>Stands in for <c>level.Sharpener</c> (its transform); none until the level has a sharpening stone.</summary>
    public static Transform? GetSharpener(LevelController level) => null;

    /// <summary>Stands in for <c>level.CreateSharpener()</c>; the stone comes with the sharpening builder.</summary>
    public static void CreateSharpener(LevelController level) { }
}
