using Korvane.Data;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// Every read the cameras make of a level's parts, in one place. The level controller does not expose its sword
/// root, blade mesh, grinder and sharpening stone yet; each method says which member it stands in for, and becomes
/// that one-line read once the member exists.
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
    /// Stands in for <c>level.MeshGenerator.MeshBoundingRect</c>: the undeformed blank in world x/y, centred on the
    /// sword root across and starting at it along, sized by the level shape's blank. False without a sword root or
    /// a shape record.
    /// </summary>
    public static bool TryGetBladeRect(LevelController level, out Rect rect)
    {
        rect = default;
        var root = GetSwordRoot(level);
        if (root == null) return false;
        ShapeAssetData? shape;
        try { shape = DataHub.Instance.Shapes.GetData(level.ShapeType); }
        catch (KeyNotFoundException) { return false; }
        if (shape == null) return false;
        var size = shape.WorldSize;
        var p = root.Position;
        rect = new Rect(p.X - size.X * 0.5f, p.Y, size.X, size.Y);
        return true;
    }

    /// <summary>Stands in for <c>level.GrinderMotion</c> (its transform and <c>Side</c>); none until the level has grinders.</summary>
    public static Transform? GetGrinder(LevelController level, out MeshSide side)
    {
        side = MeshSide.None;
        return null;
    }

    /// <summary>Stands in for <c>level.Sharpener</c> (its transform); none until the level has a sharpening stone.</summary>
    public static Transform? GetSharpener(LevelController level) => null;

    /// <summary>Stands in for <c>level.CreateSharpener()</c>; the stone comes with the sharpening builder.</summary>
    public static void CreateSharpener(LevelController level) { }
}
